using System.Globalization;
using Linkfall.Board;
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session;

/// <summary>
/// The one table that reads the shipped levels: each loads, reaches play and offers a move, starts up by itself,
/// asks for what it places and has an outline that triangulates. The game's rules are tested on levels the tests write themselves, so a designer's edit to content/
/// breaks only this table.
/// </summary>
public sealed class ShippedLevelsTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(Json.ContentRoot, "Levels"), "level*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (int.TryParse(name.AsSpan("level".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_loads_reaches_play_and_offers_a_chain_on_screen_once_its_pile_rests(int level)
    {
        using var play = PlayfieldFixture.Shipped(level);
        play.RunUntilPlaying();
        // Looked at when a player could first choose: a tall level's view is still travelling down while the
        // upper zones pour through their necks, and the falling pieces seldom touch in threes.
        Assert.True(play.Host.RunUntil(PileRests, 20 * 60), "the pile never came to rest");

        Assert.Empty(play.Exceptions);
        Assert.Equal(GameState.Playing, play.Session.gameStatus);
        Assert.True(play.Session.Limit > 0);
        var onScreen = play.Follow.GetVisibleItems();
        Assert.Contains(onScreen, c => c.GetComponent<IHighlightableComponent>() is { selectable: true } && HighlightManager.GetNearMatches(c).Length >= 3);
    }

    /// <summary>No spawner is dropping pieces in and no piece that could join a chain moves faster than a unit a second.</summary>
    private static bool PileRests()
    {
        foreach (var spawner in EngineObject.FindObjectsOfType<GeneratorItems>())
            if (spawner.IsDropping) return false;
        foreach (var piece in EngineObject.FindObjectsOfType<IHighlightableComponent>())
            if (piece.selectable && piece.FallSpeed > 1f) return false;
        return true;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_starts_by_itself_and_its_view_keeps_within_four_units_of_it(int level)
    {
        using var play = PlayfieldFixture.Shipped(level);
        CameraFollowTests.StartsByItselfWithinFourUnits(play);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_outline_triangulates_fully(int level)
    {
        var outline = Json.LevelOutline("level" + level.ToString(CultureInfo.InvariantCulture));
        var tris = new Triangulator(outline).Triangulate();
        Assert.Equal(3 * (outline.Length - 2), tris.Length);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_asks_for_exactly_the_collectables_it_places(int level)
    {
        using var fx = new SessionFixture(Json.ContentRoot);
        fx.LoadLevel(level);
        int authored = LevelSettings.THIS!.LevelScriptable!.Collect;
        Assert.Equal(authored, LevelSettings.THIS.ComputeCollectables());
    }
}
