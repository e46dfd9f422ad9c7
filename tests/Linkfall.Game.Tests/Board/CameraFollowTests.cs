/*
 * Runs whole levels on a stepped host to check how the camera follows its target and how that
 * paces the start of play. RunStart steps the game and records when each start-up stage is first
 * seen and how far the view leaves the level; the start-up tests then compare those times and
 * distances with narrow ranges. The other tests step by hand to look at the release distance, the
 * choice of the next target, the play area and the lowest view. The layout moves once at the
 * start, so heights written in a layout differ from those in the running level.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Game.Tests.Items;
using Linkfall.Items;
using Linkfall.Items.Util;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Board;

public sealed class CameraFollowTests
{
    /// <summary>
    /// The slots are filled with Replace because string.Format would trip over the JSON's own
    /// braces. Numbers are written in the invariant culture, so 2.5 never becomes 2,5, which would
    /// break the JSON.
    /// </summary>
    private const string Diamond = """{ "template": "Diamond", "x": {0}, "y": {1} }""";

    private static string Diamonds(params (float X, float Y)[] at)
        => "[" + string.Join(",", at.Select(p => Diamond.Replace("{0}", p.X.ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("{1}", p.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)))) + "]";

    /// <summary>The level's bounds as they are once the layout has been moved into place.</summary>
    private static WorldRect LevelBounds()
    {
        // Read afresh on each call, since the outline's transform changes when the layout moves. A
        // level must already be loaded.
        var outline = LevelSettings.THIS!;
        return LevelSettings.GetRectVertices(outline.GetComponent<EdgeCollider2D>()!.points, outline.transform);
    }

    /// <summary>
    /// Times are in game seconds, with -1 for a step that was never seen. The two distances are
    /// positive where the view reaches past the level and negative where it stays inside.
    /// </summary>
    private sealed record StartRecord(double WaitForPopupAt, double TutorialAt, double PlayingAt, double PhysicsAt, float WorstBelow, float WorstAbove);

    /// <summary>Runs the level's first seconds, noting when each start-up step happened and how far the view strayed from the level.</summary>
    private static StartRecord RunStart(PlayfieldFixture play, double seconds)
    {
        double popup = -1, tutorial = -1, playing = -1, physics = -1;
        float below = float.MinValue, above = float.MinValue;
        var cam = play.Follow.cam!;
        while (play.Host.GameSeconds < seconds)
        {
            // Stepping comes before reading, so a state already set when the run begins is noted
            // at the end of the first step, not at zero.
            play.Host.Step();
            double t = play.Host.GameSeconds;
            var state = play.Session.gameStatus;
            if (popup < 0 && state == GameState.WaitForPopup) popup = t;
            // The tutorial is looked for in the log because it gives way to play within the same
            // step; polling gameStatus after the step would miss it.
            if (tutorial < 0 && play.Fx.Log.Lines.Any(l => l.EndsWith(nameof(GameState.Tutorial), StringComparison.Ordinal))) tutorial = t;
            if (playing < 0 && state == GameState.Playing) playing = t;
            if (physics < 0 && Physics2D.autoSimulation) physics = t;
            var view = cam.GetCameraWorldRect();
            var bounds = LevelBounds();
            // With the level's bottom at -10 and the view's at -13 this gives 3, and the largest
            // value of the run is kept.
            below = MathF.Max(below, bounds.y - view.y);
            above = MathF.Max(above, view.yMax - bounds.yMax);
        }
        return new StartRecord(popup, tutorial, playing, physics, below, above);
    }

    public static TheoryData<string> StarterLayouts => new() { nameof(TestLevels.Layout), nameof(TestLevels.Tall), nameof(TestLevels.TwoZones) };

    [Theory]
    [MemberData(nameof(StarterLayouts))]
    public void A_starter_level_starts_by_itself_and_its_view_keeps_within_four_units_of_it(string layout)
    {
        string json = TestLevels.Named(layout);
        using var play = PlayfieldFixture.FromLayout(json, TestLevels.Pools, record: TestLevels.Record(1));
        StartsByItselfWithinFourUnits(play);
    }

    /// <summary>
    /// The start-up of a level that scrolls: the popup, the tutorial step and play come in time, the pile is held
    /// until play, and the view keeps within four units of the level and ends on its target.
    /// </summary>
    internal static void StartsByItselfWithinFourUnits(PlayfieldFixture play)
    {
        var follow = play.Follow;
        // Checked before the first step, so the later physics time marks a real change from held
        // to running.
        Assert.False(Physics2D.autoSimulation);
        Assert.True(follow.needToScroll);
        var record = RunStart(play, 14.0);

        Assert.Empty(play.Exceptions);
        Assert.True(follow.HasFoundTarget);
        // The first target is a diamond still to collect, and in a level without one a box or a key holder.
        if (EngineObject.FindObjectsOfType<Linkfall.Obstacles.Diamond>().Any(d => d.gameObject.activeInHierarchy)) Assert.Equal("diamond", follow.target!.tag);
        else Assert.NotNull(follow.target);
        // A popup that never came is recorded as -1 and fails this range. The ranges around two
        // seconds below leave room for the length of a step.
        Assert.InRange(record.WaitForPopupAt, 0.0, 1.0);
        Assert.InRange(record.TutorialAt - record.WaitForPopupAt, 1.98, 2.05);
        Assert.Equal(record.TutorialAt, record.PlayingAt);
        // The pile is held until play begins.
        Assert.Equal(record.PlayingAt, record.PhysicsAt, 2);
        // The lower limit of -100 also rejects float.MinValue, the value left if no frame was
        // measured.
        Assert.InRange(record.WorstBelow, -100f, Camera2DFollow.BoundsMargin + 0.01f);
        Assert.InRange(record.WorstAbove, -100f, Camera2DFollow.BoundsMargin + 0.01f);
        Assert.False(new WaitWhileFall().keepWaiting, "the pile has not settled");

        // The view has followed its target up or down the level, as far as the level allows.
        var target = follow.target.position;
        // The target's height goes through ApplyBounds first, because near the level's ends the
        // camera stops short of its target. Heights are then compared after rounding to whole
        // units.
        var aim = follow.ApplyBounds(new Vector2(follow.PathXNear(target.Y), target.Y));
        Assert.Equal(aim.Y, follow.transform.position.Y, 0);
    }

    [Fact]
    public void A_level_that_fits_is_centred_never_moves_and_is_released_as_soon_as_its_target_is_found()
    {
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 8f, objects: Diamonds((1f, -8f))));
        var follow = play.Follow;
        Assert.False(follow.needToScroll);
        Assert.Equal(GameState.WaitForPopup, play.Session.gameStatus);
        // Taken before any step, so it still holds the camera's height from before the layout
        // moves.
        var start = follow.transform.position;
        var record = RunStart(play, 5.0);

        Assert.Equal(new Vector2(LevelBounds().center.X, LevelBounds().center.Y), new Vector2(follow.transform.position.X, follow.transform.position.Y));
        Assert.Equal(start.Y - 0.9f, follow.transform.position.Y, 3); // it only follows the layout's one move at start
        Assert.InRange(record.PlayingAt, 1.98, 2.05);
        Assert.Equal(record.PlayingAt, record.PhysicsAt, 2);
    }

    [Fact]
    public void A_level_without_targets_resumes_the_physics_after_a_second_and_plays_two_seconds_later()
    {
        // A box without diamonds gives the camera nothing to find, so the session is still in
        // PrepareGame here, whereas the level with a diamond is already in WaitForPopup.
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 8f));
        Assert.Equal(GameState.PrepareGame, play.Session.gameStatus);
        var record = RunStart(play, 4.0);

        Assert.InRange(record.PhysicsAt, 0.98, 1.05);
        Assert.Equal(record.PhysicsAt, record.WaitForPopupAt, 2);
        Assert.InRange(record.PlayingAt - record.PhysicsAt, 1.98, 2.05);
        // The target counts as reached although none was found; code that needs a real target has
        // to check HasFoundTarget.
        Assert.True(play.Follow.TargetReached);
        Assert.False(play.Follow.HasFoundTarget);
    }

    [Fact]
    public void On_a_scrolling_level_the_release_waits_until_the_guide_is_within_ten_units_of_the_target()
    {
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 40f, objects: Diamonds((2f, 25f))));
        var follow = play.Follow;
        Assert.True(follow.needToScroll);
        float before = float.MaxValue;
        // The distance is measured before each step, so it ends up holding the value from just
        // before the release. The three-second cap turns a release that never comes into a failed
        // assertion instead of an endless loop.
        while (play.Session.gameStatus != GameState.WaitForPopup && play.Host.GameSeconds < 3)
        {
            before = Vector2.Distance(new Vector2(follow.guide!.position.X, follow.guide.position.Y), new Vector2(follow.target!.position.X, follow.target.position.Y));
            play.Host.Step();
        }
        Assert.Equal(GameState.WaitForPopup, play.Session.gameStatus);
        Assert.True(before >= Camera2DFollow.ReleaseDistance, $"released while the guide was {before} units away");
        var guide = follow.guide!.position;
        Assert.True(Vector2.Distance(new Vector2(guide.X, guide.Y), new Vector2(follow.target!.position.X, follow.target.position.Y)) < Camera2DFollow.ReleaseDistance);
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(-1f, 10f)]
    public void When_the_target_is_collected_the_next_one_is_picked_in_the_same_frame(float direction, float nextY)
    {
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 40f, objects: Diamonds((-2f, 0f), (0f, 10f), (2f, 20f))));
        var follow = play.Follow;
        play.Host.Step(); // the layout takes its place
        // The direction must be set before FindTarget, which chooses by it: 1 starts from the
        // diamond at 20, -1 from the one at 0. Either way the one at 10 comes next.
        Camera2DFollow.direction = direction;
        follow.FindTarget();
        // Layout heights are moved by this amount once the first step has run, so each expected
        // height includes it.
        float shift = -LevelSettings.LayoutShift;
        Assert.Equal((direction > 0 ? 20f : 0f) + shift, follow.target!.position.Y, 3);

        follow.target.GetComponent<ICollectable>()!.Collect();
        play.Host.Step();
        Assert.Equal(nextY + shift, follow.target!.position.Y, 3);
    }

    [Theory]
    [InlineData(2.95f, false)]
    [InlineData(3.05f, true)]
    [InlineData(-3.55f, true)]
    [InlineData(-3.45f, false)]
    public void The_play_area_leaves_out_three_units_at_the_bottom_and_three_and_a_half_at_the_top(float offset, bool inside)
    {
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 8f));
        var view = play.Follow.cam!.GetCameraWorldRect();
        // A positive offset is measured up from the view's bottom, a negative one down from its
        // top. So 3.05 is just inside the lower edge and -3.45 just outside the upper one.
        float y = offset > 0 ? view.y + offset : view.yMax + offset;
        // No step follows, so the item is still exactly where it was placed when the lists are
        // read.
        var item = play.Item(new Vector2(view.center.X, y), 0);
        var colour = item.GetComponent<IColorableComponent>()!;

        Assert.Equal(inside, play.Follow.GetVisibleItems().Contains(colour));
        Assert.Equal(inside, play.Follow.GetVisibleObjects().Contains(item));
        // Only the item's own colour part counts, not the one on its picture.
        Assert.DoesNotContain(item.transform.GetChild(0).GetComponent<IColorableComponent>(), play.Follow.GetVisibleItems());
    }

    [Theory]
    [InlineData(40f, -8.5f)]
    [InlineData(30f, -8.5f)]
    public void At_its_lowest_view_the_camera_shows_the_floor_and_the_bottom_row_whole(float height, float diamondY)
    {
        // A tall level whose only target sits on the bottom row, so the camera comes down as far as it goes.
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, height, objects: Diamonds((0f, diamondY))));
        play.RunUntilPlaying();
        // The camera needs time to travel down after play begins; measuring at once would catch it
        // on its way.
        play.Host.RunSeconds(8.0);
        var follow = play.Follow;
        Assert.True(follow.needToScroll);
        var bounds = LevelBounds();
        // Asking ApplyBounds for the floor's own height gives the lowest height the camera may
        // take.
        Assert.Equal(follow.ApplyBounds(new Vector2(0f, bounds.y)).Y, follow.transform.position.Y, 1);

        var view = follow.cam!.GetCameraWorldRect();
        var area = follow.PlayArea();
        // One item's diameter above the floor, the top of a piece resting on it.
        float bottomRowTop = bounds.y + 2f * ItemTemplates.ItemRadius;
        Assert.True(view.y < bounds.y, $"the floor at {bounds.y} lies below the window's bottom at {view.y}");
        // The window's bottom below the floor is not enough: the play area, which leaves out the
        // strip, must reach the floor too.
        Assert.True(area.y <= bounds.y, $"the floor at {bounds.y} lies under the panel strip, which ends at {area.y}");
        Assert.True(area.yMax > bottomRowTop);
    }
}
