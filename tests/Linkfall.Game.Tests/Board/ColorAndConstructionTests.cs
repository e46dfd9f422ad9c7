/*
 * Checks colour drawing, the choice of background picture, and scene construction, mostly against
 * the shipped levels. Tests that need a scene load one through the fixture, step the host where
 * objects settle only in a frame, then look objects up by name or through the static
 * LevelSettings.THIS and ObjectPooler.Instance. That state belongs to whichever scene was loaded
 * last, so a load has to come before any lookup. Broken layouts get a fixture of their own over a
 * temporary content folder, and a second class compares each listed level's collectable target
 * with what the level holds.
 */
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Board;

public sealed class ColorAndConstructionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own session over the shipped content and disposes it afterwards.
    /// </summary>
    private readonly SessionFixture fx = new(Json.ContentRoot);

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Comparing whole sets fails both on a colour outside the limit and on one that never turns
    /// up. With four colours, 400 draws make a missing one practically impossible.
    /// </summary>
    [Fact]
    public void Colours_stay_within_the_level_limit_and_one_fewer_while_regenerating()
    {
        var session = fx.LoadShippedLevel(1); // ColorLimit 4
        var seen = Enumerable.Range(0, 400).Select(_ => ColorGenerator.GenColor()).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, seen);

        // The generator reads the session's state at each draw, so changing it here is enough to
        // drop colour 3 without reloading the level.
        session.gameStatus = GameState.RegenLevel;
        seen = Enumerable.Range(0, 400).Select(_ => ColorGenerator.GenColor()).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
    }

    /// <summary>
    /// With four colours in play and 1 excepted, 0, 2 and 3 remain. With one colour in play, 0
    /// comes back although it is the excepted one, because there is nothing else to draw. A count
    /// of zero still yields colour 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1, new[] { 0, 2, 3 })]
    [InlineData(1, 0, new[] { 0 })]
    [InlineData(0, -1, new[] { 0 })]
    public void The_excepted_colour_is_avoided_when_another_is_possible(int inPlay, int except, int[] allowed)
    {
        fx.LoadShippedLevel(1);
        var seen = Enumerable.Range(0, 300).Select(_ => ColorGenerator.Draw(inPlay, 6, except)).ToHashSet();
        Assert.Equal(allowed.ToHashSet(), seen);
    }

    /// <summary>
    /// The rows sit on both sides of each change: levels 1 to 20 share picture 0, 21 to 40 share
    /// picture 1, and 41 starts picture 2, which matches (level - 1) / 20 in whole numbers.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(40, 1)]
    [InlineData(41, 2)]
    public void Background_pictures_change_every_twenty_levels(int level, int picture)
        => Assert.Equal(picture, Background.PictureIndex(level));

    /// <summary>
    /// These paths are plain strings, so renaming or moving an object in the builder shows up here
    /// as a null lookup.
    /// </summary>
    [Fact]
    public void A_shipped_level_builds_every_named_object_the_session_looks_up()
    {
        var session = fx.LoadShippedLevel(2);
        fx.Host.Step();
        var global = GameObject.Find("CanvasGlobal")!;
        foreach (var menu in new[] { "Loading", "MenuFailed", "MenuComplete", "MenuPause", "MenuPlay", "Tutorial" }) Assert.NotNull(global.transform.Find(menu));
        Assert.NotNull(GameObject.Find("LevelUI")!.transform.Find("Canvas/NoMoreMatches"));
        Assert.NotNull(GameObject.Find("Limit"));
        Assert.NotNull(session.Level!.transform.Find("Canvas/Panel/Panel"));
        Assert.NotNull(session.star3Anim);
        Assert.Equal(3, session.gratzWords.Length);
        Assert.All(session.gratzWords, w => Assert.False(w.activeSelf));
        Assert.False(session.star3Anim!.activeSelf);
        Assert.Equal(60, ObjectPooler.Instance!.pooledObjects.Count(go => go.CompareTag("Item")));
        Assert.Equal(GameState.PrepareGame, session.gameStatus);
        Assert.Equal(25, session.Limit);
        // Catches a build that produced every object but raised an exception on the way.
        Assert.Equal(0, fx.Host.Engine.ExceptionCount);
    }

    [Fact]
    public void The_fill_and_mask_are_built_from_the_outline_and_the_layout_moves_down_once()
    {
        fx.LoadShippedLevel(1);
        var design = GameObject.Find(LevelSettings.LevelDesignName)!;
        // The shift and the mask are checked only after this frame. An exact match with one
        // LayoutShift also fails if the layout is moved twice.
        fx.Host.Step();
        var mask = GameObject.Find(LevelSettings.MaskPrefix + "Water")!;
        var renderer = mask.GetComponent<SpriteRenderer>()!;
        Assert.True(renderer.enabled);
        Assert.False(mask.GetComponent<SpriteMask>()!.enabled); // level 1 has no water
        Assert.True(renderer.sprite!.hasGeometry);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, renderer.maskInteraction);
        Assert.Equal(-LevelSettings.LayoutShift, design.transform.localPosition.Y, 4);
        Assert.Equal(-LevelSettings.LayoutShift, mask.transform.localPosition.Y, 4);
        Assert.Equal(-LevelSettings.PoolerShift, GameObject.Find(LevelSettings.PoolerName)!.transform.localPosition.Y, 4);
        Assert.False(LevelSettings.THIS!.GetComponent<LineRenderer>()!.enabled);
    }

    /// <summary>
    /// Five points go in. Dropping the last leaves four, and the repeated (2, 0) makes one segment
    /// of no length, which leaves three.
    /// </summary>
    [Fact]
    public void Subdivision_drops_the_last_point_and_zero_length_segments()
    {
        fx.LoadShippedLevel(1);
        var settings = LevelSettings.THIS!;
        var points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 0), new Vector2(2, 3), new Vector2(0, 0) };
        var result = settings.AddMorePoints(points);
        Assert.Equal(3, result.Length);
    }

    /// <summary>
    /// A height of 12.05 gives 120 rows of a tenth, and a path point at rows 0, 50 and 100 makes
    /// three; exactly 50 rows give one and 100 give two. The extra 0.05 keeps the wall's top away
    /// from a row, so float rounding does not decide the count.
    /// </summary>
    public static TheoryData<float, int, int> ScanCases => new()
    {
        // box height, expected scan rows, expected centre path points
        { 12.05f, 120, 3 },
        { 5.05f, 50, 1 },
        { 10.05f, 100, 2 },
    };

    [Theory]
    [MemberData(nameof(ScanCases))]
    public void The_wall_scan_and_centre_path_take_one_row_per_tenth_and_one_point_per_fifty_rows(float height, int rows, int pathPoints)
    {
        // Assigned inside the build callback, so it can be read only once Load has run it.
        LevelSettings? settings = null;
        fx.Load("scan", () =>
        {
            GameLayers.Define();
            var go = new GameObject("Box") { layer = GameLayers.Border };
            go.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-3, 0), new Vector2(3, 0), new Vector2(3, height), new Vector2(-3, height), new Vector2(-3, 0) };
            settings = go.AddComponent<LevelSettings>();
        });
        var left = settings!.GetBorders(out var right);
        Assert.Equal(rows, left.Count);
        Assert.Equal(rows, right.Count);
        Assert.All(left, p => Assert.Equal(-3f, p.X, 3));
        Assert.All(right, p => Assert.Equal(3f, p.X, 3));
        Assert.Equal(pathPoints, settings.GetPathCollider().Length);
    }

    /// <summary>
    /// Each row pairs a layout with the text its refusal must mention: too few points, a point too
    /// far out, no spawner, an unknown template, a misspelt property, and a spawner over the same
    /// rectangle as a pile.
    /// </summary>
    public static TheoryData<string, string> BrokenLayouts => new()
    {
        { """{ "outline": { "points": [[0,0],[1,0]] }, "spawners": [ { "x": 0, "y": 0 } ] }""", "'outline.points'" },
        { """{ "outline": { "points": [[0,0],[1,0],[200,1]] }, "spawners": [ { "x": 0, "y": 0 } ] }""", "'outline.points[2]'" },
        { """{ "outline": { "points": [[0,0],[1,0],[1,1]] }, "spawners": [] }""", "'spawners'" },
        { """{ "outline": { "points": [[0,0],[4,0],[4,4]] }, "spawners": [ { "x": 0, "y": 0 } ], "objects": [ { "template": "Dragon" } ] }""", "'objects[0].template'" },
        { """{ "outline": { "points": [[0,0],[4,0],[4,4]] }, "spawners": [ { "x": 0, "y": 0 } ], "outlyne": 1 }""", "outlyne" },
        { """{ "outline": { "points": [[-5,0],[5,0],[5,9],[-5,9]] }, "spawners": [ { "x": -5, "y": 0, "width": 10, "height": 6 } ], "piles": [ { "x": -5, "y": 0, "width": 10, "height": 6 } ] }""", "'spawners[0]'" },
    };

    [Theory]
    [MemberData(nameof(BrokenLayouts))]
    public void A_bad_layout_refuses_the_whole_scene_naming_the_field(string layout, string mentioned)
    {
        using var content = new ContentFolder().Level(9).File("Scenes/level9.json", layout);
        using var local = new SessionFixture(content);
        GameScenes.Register(local.Host.Engine.Scenes);
        local.Host.Engine.Scenes.LoadSceneNow("level9");
        // The canvas is part of every built level, so its absence shows that the refusal came
        // before construction, not halfway through.
        Assert.Null(GameObject.Find("CanvasGlobal"));
        Assert.Contains(local.Log.Lines, l => l.Contains("level9", StringComparison.Ordinal) && l.Contains(mentioned, StringComparison.Ordinal));
    }
}

public sealed class CollectableCountTests : IDisposable
{
    private readonly SessionFixture fx = new(Json.ContentRoot);

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The record's Collect must equal the count computed from the built level, so changing
    /// collectables in a layout means changing the record too. A newly shipped level is covered
    /// only once it has a row here.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void Every_shipped_level_asks_for_exactly_the_collectables_it_places(int level)
    {
        fx.LoadShippedLevel(level);
        int authored = LevelSettings.THIS!.LevelScriptable!.Collect;
        Assert.Equal(authored, LevelSettings.THIS.ComputeCollectables());
    }
}
