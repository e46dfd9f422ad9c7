using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;

namespace Linkfall.Game.Tests.Board;

/// <summary>A headless level is a function of its seed: the bot and every recorded run rely on it.</summary>
public sealed class DeterminismTests
{
    private static string Snapshot(int seed)
    {
        using var fx = SessionFixture.WithTestLevels(seed);
        fx.Content!.Playable(2, TestLevels.Tall); // two zones, two piles: plenty of pieces to tell runs apart
        fx.LoadLevel(2);
        fx.Host.RunFrames(600);
        var items = EngineObject.FindObjectsOfType<IColorableComponent>()
            .Where(c => c.GetComponent<Item>() is not null)
            .Select(c => $"{c.color}@{c.transform.position.X:R},{c.transform.position.Y:R}");
        return string.Join(";", items);
    }

    [Fact]
    public void The_same_seed_gives_the_same_pile_to_the_last_bit_and_another_seed_does_not()
    {
        var first = Snapshot(5);
        Assert.Equal(first, Snapshot(5));
        Assert.NotEqual(first, Snapshot(6));
    }
}
