/*
 * Opens the tutorial over the map and tests its paging, its closing and the hand that moves
 * between the pieces on its first page. Open shows the menu, runs two frames and hands back the
 * live Tutorial, whose index i and page array obj the tests read directly. The hand is timed by
 * stepping the host frame by frame.
 */
using Linkfall.Game.Tests.Session.Map;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>The paged tutorial over the map, and its pointing hand.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly MapScreens screens = new();

    public TutorialTests() => screens.Open();

    public void Dispose() => screens.Dispose();

    private Tutorial Open()
    {
        LevelManager.ShowGlobal(MenuNames.Tutorial);
        screens.Fx.Host.RunFrames(2);
        return Tutorial.THIS!;
    }

    /// <summary>
    /// A button that is missing counts as not shown, the same as one that is inactive.
    /// </summary>
    private static bool Shown(GameObject? button) => button is { activeSelf: true };

    /// <summary>
    /// The third row goes 1, 2, 1, 2, 1, 0, stays at 0 on the next step back, and ends on 1. An
    /// index that ran to -1 there would end on 0 instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1 }, 3)]            // never past the last page
    [InlineData(new[] { -1, -1 }, 0)]                      // never before the first
    [InlineData(new[] { 1, 1, -1, 1, -1, -1, -1, 1 }, 1)]
    public void The_page_index_stays_within_the_pages_and_exactly_one_page_shows(int[] steps, int page)
    {
        var tutorial = Open();
        foreach (var step in steps)
        {
            if (step > 0) tutorial.Next();
            else tutorial.Back();
            Assert.InRange(tutorial.i, 0, tutorial.obj.Length - 1);
        }
        Assert.Equal(page, tutorial.i);
        for (int p = 0; p < tutorial.obj.Length; p++) Assert.Equal(p == page, tutorial.obj[p].activeSelf);
    }

    [Fact]
    public void On_the_map_it_pages_with_back_and_next_which_hide_at_the_ends_and_it_has_no_ok()
    {
        var tutorial = Open();
        Assert.Equal(0, tutorial.i);
        Assert.False(Shown(tutorial.LeftButton));
        Assert.True(Shown(tutorial.RightButton));
        Assert.False(Shown(tutorial.OkButton));

        tutorial.RightButton!.GetComponent<Button>()!.Click();
        Assert.True(Shown(tutorial.LeftButton) && Shown(tutorial.RightButton));
        // As many steps as there are pages is more than enough from page 1, so it ends on the last
        // page whatever their number.
        for (int k = 0; k < tutorial.obj.Length; k++) tutorial.Next();
        Assert.True(Shown(tutorial.LeftButton));
        Assert.False(Shown(tutorial.RightButton));
    }

    [Fact]
    public void Closing_it_on_the_map_leaves_the_map_state_alone()
    {
        var tutorial = Open();
        tutorial.GetComponent<AnimationManager>()!.CloseMenu();
        Assert.False(tutorial.gameObject.activeSelf);
        Assert.Equal(GameState.Map, LevelManager.THIS!.gameStatus);
    }

    [Fact]
    public void The_hand_glides_between_the_pieces_at_its_speed_and_starts_over()
    {
        var tutorial = Open();
        var hand = tutorial.obj[0].GetComponentInChildren<HandTutorial>()!;
        var guide = hand.tutorialManager!;
        var points = new List<Vector3>();
        guide.GetItemsPositions(points);
        Assert.Equal(4, points.Count);
        Assert.Equal(TutorialManager.PositionOf(guide.items[0]) + guide.handOffset, points[0]);

        var rect = hand.GetComponent<RectTransform>()!;
        var start = rect.anchoredPosition;
        screens.Fx.Host.RunSeconds(0.1);
        float moved = Vector2.Distance(start, rect.anchoredPosition);
        // In 0.1 seconds the hand should cover a tenth of its speed, and the range allows half of
        // that either way.
        Assert.InRange(moved, hand.pageSpeed * 0.05f, hand.pageSpeed * 0.15f);

        // The whole way round and back to the first piece.
        float length = 0f;
        for (int k = 0; k + 1 < points.Count; k++) length += Vector3.Distance(points[k], points[k + 1]);
        var seen = new List<Vector2>();
        // Length over speed is the time for the way in seconds, turned into frames at 60 a second,
        // with half a second to spare. A way of 600 at speed 200 gives 180 + 30 = 210 frames.
        for (int f = 0; f < (int)(length / hand.pageSpeed * 60f) + 30; f++)
        {
            screens.Fx.Host.RunFrames(1);
            seen.Add(rect.anchoredPosition);
        }
        Assert.Contains(seen, p => Vector2.Distance(p, new Vector2(points[^1].X, points[^1].Y)) < 8f);
        // Only the second half counts, as the hand may still be near the first piece in the early
        // frames without having come round.
        Assert.Contains(seen.Skip(seen.Count / 2), p => Vector2.Distance(p, new Vector2(points[0].X, points[0].Y)) < 8f);
    }
}
