/*
 * Plays test level 1 and compares the top panel's texts, check mark and fill with the session
 * behind them. The constructor brings the level into play, then each test changes session values,
 * runs a frame or two so the display components can refresh, and reads the panel through Panel and
 * Shown. The score is static on LevelManager, while the limit and the diamonds belong to the
 * session instance.
 */
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session;
using Linkfall.Session.Display;

namespace Linkfall.Game.Tests.Session;

/// <summary>The in-play top panel over test level 1: 2 diamonds, 20 moves, stars at 300, 800 and 1500.</summary>
public sealed class DisplayTests : IDisposable
{
    private readonly SessionFixture fx = SessionFixture.WithTestLevels();
    private readonly LevelManager session;

    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture already exists when the
    /// level is started.
    /// </summary>
    public DisplayTests() => session = fx.PlayLevel(1);

    public void Dispose() => fx.Dispose();

    private static GameObject Panel(string path)
    {
        var current = GameObject.Find("LevelUI")!.transform;
        // Walks down one name at a time, so the exception names the first part that is missing and
        // not just the whole path.
        foreach (var part in ("Canvas/Panel/Panel/" + path).Split('/'))
            current = current.Find(part) ?? throw new InvalidOperationException("no " + part);
        return current.gameObject;
    }

    private static string Shown(string path) => Panel(path).GetComponent<Text>()!.text;

    [Fact]
    public void The_panel_starts_with_the_levels_moves_no_score_and_every_diamond_left()
    {
        Assert.Equal(TestLevels.Moves(1).ToString(System.Globalization.CultureInfo.InvariantCulture), Shown("Limit"));
        Assert.Equal("0", Shown("Score"));
        Assert.Equal("2", Shown("TargetGUI/TargetDiamonds"));
    }

    [Fact]
    public void Labels_follow_the_session_and_the_goal_block_checks_when_every_diamond_is_in()
    {
        session.Limit = 7;
        LevelManager.Score = 1234;
        // The session counts diamonds collected and the panel shows those left: 1 of 2 collected
        // leaves 1, and the goal stays unchecked.
        session.TargetDiamonds = 1;
        fx.Host.RunFrames(1);
        Assert.Equal("7", Shown("Limit"));
        Assert.Equal("1234", Shown("Score"));
        Assert.Equal("1", Shown("TargetGUI/TargetDiamonds"));
        Assert.False(Panel("TargetGUI/Check").activeSelf);

        session.TargetDiamonds = 2;
        fx.Host.RunFrames(1);
        Assert.Equal("0", Shown("TargetGUI/TargetDiamonds"));
        Assert.False(Panel("TargetGUI/TargetDiamonds").activeSelf);
        Assert.True(Panel("TargetGUI/Check").activeSelf);
    }

    [Fact]
    public void A_label_named_Level_reads_LEVEL_and_the_number()
    {
        var label = new GameObject("Level");
        var text = label.AddComponent<Text>();
        label.AddComponent<Counter_>();
        // Level 1 is being played, so a label reading 3 must have taken its number from
        // currentLevel and not from the loaded scene.
        session.currentLevel = 3;
        fx.Host.RunFrames(2);
        Assert.Equal("LEVEL 3", text.text);
    }

    [Fact]
    public void The_star_bar_fills_with_the_sessions_progress()
    {
        var fill = Panel("ProgressBar/Fill").GetComponent<Image>()!;
        Assert.Equal(0f, fill.fillAmount);
        LevelManager.Score = 750;
        // Assigning the score does not go through the session, so a popup of 0 points is used to
        // make it update its progress without adding to the 750. The frame after it lets the bar
        // copy the new fill.
        session.PopupScore(0, new Vector3(0f, 0f, 0f));
        fx.Host.RunFrames(1);
        Assert.Equal(session.ProgressFill, fill.fillAmount);
        Assert.True(fill.fillAmount > 0f);
    }
}
