/*
 * Covers how level records are found, read and refused. Each test writes its files into a
 * temporary content folder first and only then builds a SessionFixture over it. The fixture is
 * disposed at the end of the test method, before Dispose removes the folder it reads from.
 */
using Linkfall.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session;

public sealed class LevelDataTests : IDisposable
{
    private readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_level_count_stops_at_the_first_missing_record()
    {
        content.Levels(120);
        using var fx = new SessionFixture(content);
        var manager = fx.LoadLevelScene(1);
        Assert.Equal(120, manager.GetLastLevel());
        // The answer depends on currentLevel: no record exists for level 50000, and the count is
        // then 0, not 120.
        manager.currentLevel = 50000;
        Assert.Equal(0, manager.GetLastLevel());
    }

    public static TheoryData<string, string> BrokenRecords => new()
    {
        { "{ \"Moves\": 20, \"Stars\": [100, 500] }", "'Stars'" },
        { "{ \"Moves\": \"twenty\" }", "$.Moves" },
        { "{ \"Moves\": 20, \"Colour\": 3 }", "Colour" },
        { "{ \"Moves\": 0 }", "'Moves'" },
        { "{ \"Moves\": 20 ", "level9.json" },
        // A time level needs its seconds; a moves level has none; the limit is one of the two kinds.
        { "{ \"Moves\": 20, \"LimitType\": \"TIME\" }", "'Seconds'" },
        { "{ \"Moves\": 20, \"LimitType\": \"TIME\", \"Seconds\": 0 }", "'Seconds'" },
        { "{ \"Moves\": 20, \"Seconds\": 60 }", "'Seconds'" },
        { "{ \"Moves\": 20, \"LimitType\": \"CLOCK\", \"Seconds\": 60 }", "LimitType" },
        { "{ \"Moves\": 20, \"LimitType\": 7, \"Seconds\": 60 }", "'LimitType'" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_malformed_level_file_is_refused_with_the_file_and_the_field(string json, string mentioned)
    {
        content.Level(9, raw: json);
        using var fx = new SessionFixture(content);
        // A bad record gives null instead of an exception, so callers have to handle the missing
        // record. The reason goes to the log alone.
        Assert.Null(LevelSettings.LoadRecord(LevelSettings.LevelAssetPath(9)));
        // Exactly one line may mention the file. A second report of the same problem would fail
        // here, as would none.
        var line = Assert.Single(fx.Log.Lines, l => l.Contains("level9", StringComparison.Ordinal));
        Assert.Contains(mentioned, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_by_number_and_by_scene_name_give_the_same_record()
    {
        // 33 moves sets this record apart from the 20 used elsewhere, so a default record could
        // not pass for it.
        content.Level(7, moves: 33);
        using var fx = new SessionFixture(content);
        fx.LoadLevelScene(7);
        var byScene = LevelSettings.THIS!.LevelScriptable!;
        var byNumber = LevelSettings.LoadRecord("Levels/level7")!;
        Assert.Equal(33, byScene.Moves);
        Assert.Equal(byNumber.Moves, byScene.Moves);
        Assert.Equal("Levels/level10", LevelSettings.LevelAssetPath(10));
        // The two names are built differently: the asset path uses the plain number, while the
        // stars key pads it to three digits, 10 becoming 010.
        Assert.Equal("Level.010.StarsCount", LevelManager.StarsKey(10));
    }
}
