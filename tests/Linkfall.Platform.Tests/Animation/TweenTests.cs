/*
 * Checks the easing curves and the move and scale tweens that a behaviour runs on a transform,
 * which may belong to another object. The host advances 1/60 s a frame, so a duration converts
 * directly to a frame count: 0.5 s is 30 frames. A tween lives with its owner and not with its
 * target, and moves are applied as offsets, so several can share a target.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Animation;

public sealed class TweenTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Has no behaviour of its own; it lends the tweens an owner whose active state decides whether
    /// they run.
    /// </summary>
    private sealed class Owner : Behaviour
    {
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is tested without touching this list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Progress past 1 is clamped, which keeps a late frame from overshooting the target.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
    }

    [Fact]
    public void Out_back_overshoots_before_settling()
        => Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);

    [Fact]
    public void MoveBy_lands_exactly_on_the_offset_when_its_game_time_is_up()
    {
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var piece = new GameObject("Piece");
        piece.transform.position = new Vector3(1f, 1f, 0f);
        owner.MoveBy(piece.transform, new Vector3(2f, -4f, 0f), 0.5f, Ease.OutQuad);
        // One frame short of 0.5 s the piece must still be on its way; frame 30 lands it on (1, 1)
        // + (2, -4) = (3, -3), and later frames must add nothing.
        host.RunFrames(29);
        Assert.NotEqual(new Vector3(3f, -3f, 0f), piece.transform.position);
        host.RunFrames(1);
        var p = piece.transform.position;
        Assert.Equal(3f, p.X, 5);
        Assert.Equal(-3f, p.Y, 5);
        host.RunFrames(10);
        Assert.Equal(3f, piece.transform.position.X, 5);
    }

    [Fact]
    public void Overlapping_moves_add_up_and_switching_the_owner_off_stops_them()
    {
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var piece = new GameObject("Piece");
        owner.MoveBy(piece.transform, new Vector3(1f, 0f, 0f), 0.25f);
        owner.MoveBy(piece.transform, new Vector3(0f, 2f, 0f), 0.25f);
        // 0.25 s is 15 frames, so 16 leaves one to spare. Each move adds its own share, and
        // neither pulls the piece back to its own starting point.
        host.RunFrames(16);
        Assert.Equal(1f, piece.transform.position.X, 5);
        Assert.Equal(2f, piece.transform.position.Y, 5);

        owner.MoveBy(piece.transform, new Vector3(10f, 0f, 0f), 1f);
        host.RunFrames(30);
        owner.gameObject.SetActive(false);
        float stoppedAt = piece.transform.position.X;
        host.RunFrames(60);
        Assert.Equal(stoppedAt, piece.transform.position.X);
        // Half of the 10 units on top of x 1 is about 6; the range leaves room for a frame either
        // way.
        Assert.InRange(stoppedAt, 5f, 7f);
    }

    [Fact]
    public void A_move_of_an_interface_element_moves_its_anchored_position()
    {
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var label = new GameObject("Label");
        var rect = label.AddComponent<RectTransform>();
        owner.MoveBy(label.transform, new Vector3(0f, 120f, 0f), 0.1f);
        host.RunFrames(7);
        Assert.Equal(120f, rect.anchoredPosition.Y, 3);
        // For an element with a RectTransform the whole offset goes to the anchored position;
        // moving the local position as well would shift it twice.
        Assert.Equal(Vector3.Zero, label.transform.localPosition);
    }

    [Fact]
    public void ScaleTo_with_no_duration_applies_at_once()
    {
        var owner = new GameObject("Owner").AddComponent<Owner>();
        owner.ScaleTo(owner.transform, new Vector3(0.8f, 0.8f, 1f), 0f);
        // No frame has run, so a zero duration must set the value inside the call and not divide
        // by it.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), owner.transform.localScale);
    }
}
