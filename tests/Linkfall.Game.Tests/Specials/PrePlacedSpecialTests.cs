/*
 * Loads whole levels from JSON layouts to check how pre-placed specials come out and which saved
 * subtypes are refused. The first test plays a layout with four specials until the game is running
 * and inspects the pieces; the second writes a bad layout into a content folder, loads its scene
 * and expects no level, only a log line that names the faulty field.
 */
using Linkfall.Content;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Game.Tests.Items;
using Linkfall.Items;
using Linkfall.Specials;

namespace Linkfall.Game.Tests.Specials;

/// <summary>Specials placed by a level's layout, and the layouts refused for a wrong saved subtype.</summary>
public sealed class PrePlacedSpecialTests
{
    /// <summary>
    /// One striped piece has an itemType and the other does not, so both paths are covered. The
    /// multicolour entry asks for colour 3 on purpose: the piece must come out colourless all the
    /// same.
    /// </summary>
    private const string Objects = """
        [ { "template": "striped", "x": -3, "y": -9, "color": 2, "itemType": 2 },
          { "template": "striped", "x": 0, "y": -9, "color": 1 },
          { "template": "multicolor", "x": 3, "y": -9, "color": 3 },
          { "template": "spiral_bomb", "x": 5, "y": -9, "color": 4 } ]
        """;

    [Fact]
    public void A_layout_places_specials_and_a_striped_piece_keeps_its_saved_subtype()
    {
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(14f, 20f, objects: Objects), SpecialsField.Pool);
        play.RunUntilPlaying();

        // Sorted by x so that index 0 is the piece at -3 with the saved subtype and index 1 the
        // one at 0 without; the search itself promises no order.
        var striped = EngineObject.FindObjectsOfType<Striped>().OrderBy(s => s.transform.position.X).ToList();
        Assert.Equal(2, striped.Count);
        Assert.True(striped[0].typeSet);
        Assert.Equal(2, striped[0].itemType);
        // Subtype 2 shows the first two arrows and hides the other two.
        Assert.Equal(new[] { true, true, false, false }, striped[0].Arrows.Select(a => a.activeSelf));
        Assert.Equal(2, striped[0].GetComponent<IColorableComponent>()!.color);
        // Without a saved subtype: a row or a column.
        Assert.InRange(striped[1].itemType, 0, 1);
        var multicolor = Assert.Single(EngineObject.FindObjectsOfType<Multicolor>());
        Assert.Equal(IColorableComponent.NoColor, multicolor.GetComponent<IColorableComponent>()!.color);
        var bomb = Assert.Single(EngineObject.FindObjectsOfType<SpiralBomb>());
        Assert.Equal(4, bomb.GetComponent<IColorableComponent>()!.color);
        Assert.Empty(play.Exceptions);
    }

    [Theory]
    [InlineData("""[ { "template": "Item", "x": 0, "y": -9, "itemType": 1 } ]""", "'objects[0].itemType'")]
    [InlineData("""[ { "template": "striped", "x": 0, "y": -9, "itemType": 4 } ]""", "'objects[0].itemType'")]
    [InlineData("""[ { "template": "striped", "x": 0, "y": -9, "itemType": -1 } ]""", "'objects[0].itemType'")]
    public void A_saved_subtype_on_the_wrong_template_or_out_of_range_refuses_the_level(string objects, string mentioned)
    {
        using var content = new ContentFolder().Level(9).File("Scenes/level9.json", PlayfieldFixture.Box(14f, 20f, objects: objects));
        using var local = new SessionFixture(content);
        GameScenes.Register(local.Host.Engine.Scenes);
        local.Host.Engine.Scenes.LoadSceneNow("level9");
        // The refusal shows in the missing canvas, not in an exception. The log line has to name
        // both the level and the path of the field, so that the faulty entry can be found.
        Assert.Null(GameObject.Find("CanvasGlobal"));
        Assert.Contains(local.Log.Lines, l => l.Contains("level9", StringComparison.Ordinal) && l.Contains(mentioned, StringComparison.Ordinal));
    }
}
