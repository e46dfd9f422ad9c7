/*
 * Opens the complete menu by winning level 1 and samples it after every frame. WinAndWatch
 * collects the score texts, the time at which a star first shows and its place among its siblings,
 * and the tests then check order and timing on that record. Times are judged with a small
 * allowance, because a change is seen only at the end of a frame.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Game.Tests.Session.Menus;
using Linkfall.Session.Menus;
using Linkfall.Session;
using Linkfall.Session.Display;

namespace Linkfall.Game.Tests.Session;

/// <summary>The complete menu's score count-up and stars, watched frame by frame on level 1.</summary>
public sealed class DisplayCompleteCountTests : IDisposable
{
    private readonly LevelScreens screens = new();

    public void Dispose() => screens.Dispose();

    private static GameObject Menu => LevelScreens.Global(MenuNames.MenuComplete);

    /// <summary>
    /// Texts holds one entry from before the first frame and one per frame after it, so its index
    /// equals the number of frames run. A star that never shows keeps a null time.
    /// </summary>
    private sealed record Watch(List<string> Texts, double?[] StarShownAt, int[] StarSiblingAtShow);

    /// <summary>Wins with the given score and stars and records the score text and the stars for a few seconds.</summary>
    private Watch WinAndWatch(int score, int stars, double seconds = 3.0)
    {
        // Score and stars are set before the state changes, because the win opens the menu that
        // displays them.
        LevelManager.Score = score;
        LevelScreens.Session.stars = stars;
        LevelScreens.Session.gameStatus = GameState.Win;
        var display = Menu.GetComponent<MenuComplete>()!;
        var text = LevelScreens.Under(Menu, MenuComplete.ScorePath).GetComponent<Text>()!;
        var watch = new Watch(new List<string> { text.text }, new double?[3], new int[3]);
        var host = screens.Fx.Host;
        int frames = (int)Math.Ceiling(seconds / host.FrameSeconds);
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            watch.Texts.Add(text.text);
            for (int i = 0; i < 3; i++)
            {
                var star = display.stars[i]!;
                // The null check keeps the first sighting. The sibling index must be read in that
                // same frame, since the next star to come to the front pushes this one back.
                if (watch.StarShownAt[i] is null && star.activeSelf)
                {
                    watch.StarShownAt[i] = host.GameSeconds;
                    watch.StarSiblingAtShow[i] = star.transform.GetSiblingIndex();
                }
            }
        }
        return watch;
    }

    private static List<string> Distinct(List<string> texts)
    {
        var distinct = new List<string>();
        // Drops only repeats that follow each other, so a figure that went back, such as 200, 100,
        // 200, would stay in the list and fail the test.
        foreach (var t in texts)
            if (distinct.Count == 0 || distinct[^1] != t) distinct.Add(t);
        return distinct;
    }

    [Fact]
    public void A_score_of_0_shows_0_at_once_and_no_star_for_0_stars()
    {
        var watch = WinAndWatch(0, 0);
        Assert.All(watch.Texts, t => Assert.Equal("0", t));
        Assert.All(watch.StarShownAt, t => Assert.Null(t));
    }

    [Fact]
    public void The_score_counts_up_by_100_a_frame_and_ends_on_the_exact_figure()
    {
        var watch = WinAndWatch(1234, 0);
        // 0, 100 and so on to 1200, then 1234: the last step is cut to the 34 that remain and does
        // not overshoot to 1300.
        var expected = Enumerable.Range(0, 13).Select(i => (i * 100).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("1234");
        Assert.Equal(expected, Distinct(watch.Texts));
        // One step every frame: from the first 100 to 1234 takes 12 frames, and the figure never goes back.
        int first = watch.Texts.IndexOf("100");
        // 100 to 1200 takes 11 frames and the short last step one more, making 12.
        Assert.Equal(first + 12, watch.Texts.IndexOf("1234"));
        Assert.Equal("1234", watch.Texts[^1]);
    }

    [Fact]
    public void The_count_starts_when_the_menu_has_opened()
    {
        var watch = WinAndWatch(500, 0);
        int firstStep = watch.Texts.IndexOf("100");
        double started = firstStep * screens.Fx.Host.FrameSeconds;
        // The count may not begin before the opening time is over, and has four frames of slack
        // after it.
        Assert.InRange(started, MenuOpening.DefaultSeconds, MenuOpening.DefaultSeconds + 4 * screens.Fx.Host.FrameSeconds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_earned_stars_come_on_one_per_half_second_each_brought_to_the_front(int stars)
    {
        var watch = WinAndWatch(900, stars);
        double frame = screens.Fx.Host.FrameSeconds;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i < stars, watch.StarShownAt[i] is not null);
            if (i >= stars) continue;
            // The last sibling is drawn over the others, so a star has this index at the moment it
            // appears.
            Assert.Equal(Menu.GetComponent<MenuComplete>()!.stars[i]!.transform.parent!.childCount - 1, watch.StarSiblingAtShow[i]);
            if (i == 0) continue;
            double gap = watch.StarShownAt[i]!.Value - watch.StarShownAt[i - 1]!.Value;
            // The wait ends on the first frame at or past the interval, so a gap can be up to one
            // frame long but not short; 1e-6 absorbs rounding.
            Assert.InRange(gap, MenuComplete.StarSeconds - 1e-6, MenuComplete.StarSeconds + frame + 1e-6);
        }
    }

    [Fact]
    public void Opening_again_starts_from_0_with_the_stars_hidden()
    {
        WinAndWatch(700, 2);
        Menu.SetActive(false);
        // No frame is run after this, so the reset must happen as the menu is enabled; otherwise
        // the old 700 and its stars would still be there.
        Menu.SetActive(true);
        Assert.Equal("0", LevelScreens.Under(Menu, MenuComplete.ScorePath).GetComponent<Text>()!.text);
        Assert.All(Menu.GetComponent<MenuComplete>()!.stars, s => Assert.False(s!.activeSelf));
    }
}
