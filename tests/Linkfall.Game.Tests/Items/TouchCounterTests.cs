/*
 * Checks TouchCounter.type, which alternates each time the counter object is switched on and rises
 * as the chain grows, along with the counter's arrows and text. The value is static rather than
 * held per counter, and both tests rely on it being 0 right after the counter is instantiated from
 * its template.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Content;
using Linkfall.Items;

namespace Linkfall.Game.Tests.Items;

public sealed class TouchCounterTests : IDisposable
{
    private readonly PlayfieldFixture play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 8f));

    public void Dispose() => play.Dispose();

    /// <summary>
    /// An arrow counts as lit only when it is exactly white; any other colour reads as unlit.
    /// </summary>
    private static bool Lit(TouchCounter c, int arrow) => c.Arrow(arrow)!.color == Color.white;

    [Fact]
    public void Each_selection_start_alternates_the_offered_subtype()
    {
        Assert.True(TemplateLibrary.TryGet(SelectionTemplates.Counter, out var template, out _));
        var counter = template.Instantiate(null).GetComponent<TouchCounter>()!;
        var seen = new List<int> { TouchCounter.type };
        for (int i = 0; i < 3; i++)
        {
            counter.gameObject.SetActive(false);
            counter.gameObject.SetActive(true);
            seen.Add(TouchCounter.type);
        }
        Assert.Equal(new[] { 0, 1, 0, 1 }, seen);
    }

    [Theory]
    [InlineData(5, 1, false, false)]
    [InlineData(6, 1, true, false)]
    [InlineData(8, 1, true, false)]
    [InlineData(9, 2, true, true)]
    [InlineData(12, 3, true, true)]
    public void Long_chains_raise_the_subtype_and_light_its_arrows(int count, int type, bool arrow0, bool arrow1)
    {
        Assert.True(TemplateLibrary.TryGet(SelectionTemplates.Counter, out var template, out _));
        var counter = template.Instantiate(null).GetComponent<TouchCounter>()!;
        // One switch off and on moves the type from 0 to 1, the base for the table above.
        counter.gameObject.SetActive(false);
        counter.gameObject.SetActive(true);
        Assert.Equal(1, TouchCounter.type);

        // Lengths are fed one at a time, as a growing chain would pass them. From base 1 the type
        // is still 1 at length 8, then 2 at 9 and 3 at 12; the first arrow is lit at 6 and the
        // second by 9.
        for (int n = 1; n <= count; n++) counter.NextType(n);
        counter.UpdateCount(count);

        Assert.Equal(type, TouchCounter.type);
        Assert.Equal(arrow0, Lit(counter, 0));
        Assert.Equal(arrow1, Lit(counter, 1));
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.text!.text);
    }
}
