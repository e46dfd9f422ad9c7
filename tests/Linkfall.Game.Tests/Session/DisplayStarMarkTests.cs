/*
 * Checks where the star marks stand along the progress bar and when their lights go on. Some tests
 * build a small bar by hand, set the session's star scores and call PrepareStars directly; others
 * read the marks of the real level panel. A mark's place comes from StarPercent, the threshold as
 * a whole percent of the three-star score, turned into an offset from the bar's centre: width *
 * percent / 100 - width / 2.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Content;
using Linkfall.Game.Tests.Session.Menus;
using Linkfall.Session;
using Linkfall.Session.Display;

namespace Linkfall.Game.Tests.Session;

/// <summary>The star marks along the progress bar, on test level 1 (stars at 300, 800 and 1500).</summary>
public sealed class DisplayStarMarkTests : IDisposable
{
    private readonly LevelScreens screens = new();

    public void Dispose() => screens.Dispose();

    private static LevelManager Session => LevelScreens.Session;

    /// <summary>A bar <paramref name="width"/> wide: mark 0 and 2 are interface elements, mark 1 a plain object.</summary>
    private static (ProgressBarScript Bar, GameObject[] Marks) Bar(float width)
    {
        var bar = new GameObject("Bar");
        bar.AddComponent<RectTransform>().sizeDelta = new Vector2(width, 20f);
        bar.AddComponent<Image>();
        var marks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var mark = new GameObject("Star" + i);
            mark.transform.SetParent(bar.transform, false);
            // The two kinds of mark hold their position in different properties, and PrepareStars
            // has to handle both. The start values of 77, 6 and 3 make it visible which
            // coordinates it changes.
            if (i != 1) mark.AddComponent<RectTransform>().anchoredPosition = new Vector2(77f, 6f);
            else mark.transform.localPosition = new Vector3(77f, 6f, 3f);
            var lit = new GameObject("Lit");
            lit.transform.SetParent(mark.transform, false);
            // A second child beside the light, which must stay on: only the child at index 0
            // counts as the light, so the order of these two matters.
            new GameObject("Other").transform.SetParent(mark.transform, false);
            marks[i] = mark;
        }
        var script = bar.AddComponent<ProgressBarScript>();
        // The script already has its star array when added, and the marks are filled in by index,
        // so index 0 belongs to star1.
        for (int i = 0; i < 3; i++) script.stars[i] = marks[i];
        return (script, marks);
    }

    [Fact]
    public void The_first_two_marks_sit_at_their_thresholds_and_every_light_goes_off()
    {
        var (bar, marks) = Bar(300f);
        Session.star1 = 100;
        Session.star2 = 500;
        Session.star3 = 1000;

        bar.PrepareStars();

        var first = marks[0].GetComponent<RectTransform>()!.anchoredPosition;
        // 100 of 1000 is 10 %, and 10 % of 300 is 30, which measured from the centre is 30 - 150 =
        // -120. The second mark at 50 % lands on 0.
        Assert.Equal(-120f, first.X, 3);
        Assert.Equal(6f, first.Y);
        var second = marks[1].transform.localPosition;
        Assert.Equal(0f, second.X, 3);
        Assert.Equal(6f, second.Y);
        Assert.Equal(3f, second.Z);
        // The third mark is not moved by PrepareStars and keeps the position it was given.
        Assert.Equal(new Vector2(77f, 6f), marks[2].GetComponent<RectTransform>()!.anchoredPosition);
        foreach (var mark in marks)
        {
            Assert.False(mark.transform.GetChild(0).gameObject.activeSelf);
            Assert.True(mark.transform.GetChild(1).gameObject.activeSelf);
        }
    }

    [Fact]
    public void A_zero_three_star_score_puts_both_marks_at_the_start_of_the_bar()
    {
        var (bar, marks) = Bar(300f);
        Session.star1 = 100;
        Session.star2 = 500;
        // A zero divisor must count as 0 % instead of throwing, which puts both marks at 0 - 150 =
        // -150, the left edge.
        Session.star3 = 0;

        bar.PrepareStars();

        Assert.Equal(-150f, marks[0].GetComponent<RectTransform>()!.anchoredPosition.X, 3);
        Assert.Equal(-150f, marks[1].transform.localPosition.X, 3);
    }

    [Theory]
    [InlineData(100, 1000, 10)]
    [InlineData(500, 1000, 50)]
    [InlineData(800, 1500, 53)] // whole percent, rounded down
    [InlineData(1, 3, 33)]
    [InlineData(1500, 1500, 100)]
    [InlineData(300, 0, 0)]
    public void A_threshold_sits_at_its_whole_percent_of_the_three_star_score(int threshold, int star3, int percent)
    {
        // For 800 of 1500 the exact share is 53.33, so the result is 53. The fraction is dropped
        // before the position is worked out, which can shift a mark by up to one percent of the
        // bar.
        Assert.Equal(percent, ProgressBarScript.StarPercent(threshold, star3));
    }

    [Fact]
    public void The_panels_marks_are_placed_when_the_level_start_popup_opens()
    {
        // Level 1: 300 and 800 of 1500 are 20 % and 53 % of the 552-unit bar.
        var stars = GameObject.Find("LevelUI")!.transform.Find("Canvas/Panel/Panel/Stars")!;
        float Mark(int n) => stars.Find("Star" + n)!.gameObject.GetComponent<RectTransform>()!.anchoredPosition.X;
        // With a width of 552 the first mark stands at 110.4 - 276 = -165.6 and the second at
        // 292.56 - 276 = 16.56. The third stands at the right end, 276.
        Assert.Equal(TopPanel.BarWidth * 0.20f - TopPanel.BarWidth / 2f, Mark(1), 2);
        Assert.Equal(TopPanel.BarWidth * 0.53f - TopPanel.BarWidth / 2f, Mark(2), 2);
        Assert.Equal(TopPanel.BarWidth / 2f, Mark(3), 2);
        for (int n = 1; n <= 3; n++) Assert.False(stars.Find($"Star{n}/Star{n}Anim")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_reached_threshold_lights_its_mark()
    {
        // The score is written directly and a popup of 0 points then makes the session look at its
        // thresholds. 800 equals the second threshold exactly, so reaching a score is enough to
        // light its mark.
        LevelManager.Score = 800;
        Session.PopupScore(0, Vector3.Zero);
        var stars = GameObject.Find("LevelUI")!.transform.Find("Canvas/Panel/Panel/Stars")!;
        Assert.True(stars.Find("Star1/Star1Anim")!.gameObject.activeSelf);
        Assert.True(stars.Find("Star2/Star2Anim")!.gameObject.activeSelf);
        Assert.False(stars.Find("Star3/Star3Anim")!.gameObject.activeSelf);
    }
}
