/*
 * Drives the LandingSquash component of pieces in a box playfield and reads the outcome from the
 * local scale of each piece's first child, its picture. One test lets a falling piece set off the
 * squash through the simulation; the others call Land directly with a chosen impact and then step
 * the host before looking at the picture. xUnit builds a new instance for every test case, so each
 * case gets its own playfield, and Dispose takes it down.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;

namespace Linkfall.Game.Tests.Items;

/// <summary>A piece that lands hard squashes its picture for a moment and comes back exactly to rest.</summary>
public sealed class LandingSquashTests : IDisposable
{
    private readonly PlayfieldFixture play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 8f));

    public void Dispose() => play.Dispose();

    private static Vector3 PictureScale(GameObject item) => item.transform.GetChild(0).localScale;

    [Fact]
    public void A_piece_dropped_onto_the_floor_widens_and_flattens_then_rests_at_one()
    {
        var piece = play.Item(new Vector2(0f, 2f), 1, frozen: false);
        var squash = piece.GetComponent<LandingSquash>()!;
        float widest = 1f, flattest = 1f;
        // NaN means "not seen yet". The first frame that reports Squashing sets startedAt, and the
        // first later frame that no longer does sets endedAt, which also ends the loop. A piece
        // that never squashes leaves endedAt at NaN after 600 frames and fails the first
        // assertion.
        double startedAt = double.NaN, endedAt = double.NaN;
        for (int f = 0; f < 600 && double.IsNaN(endedAt); f++)
        {
            play.Host.Step();
            var s = PictureScale(piece);
            widest = Math.Max(widest, s.X);
            flattest = Math.Min(flattest, s.Y);
            if (squash.Squashing && double.IsNaN(startedAt)) startedAt = play.Host.GameSeconds;
            if (!squash.Squashing && !double.IsNaN(startedAt)) endedAt = play.Host.GameSeconds;
        }

        Assert.False(double.IsNaN(endedAt), "the piece never squashed");
        Assert.InRange(widest, 1.02f, 1f + LandingSquash.MaxSquash + 1e-4f);
        Assert.InRange(flattest, 1f - LandingSquash.MaxSquash - 1e-4f, 0.98f);
        // Both times are sampled once per frame, after the step, so the measured length can be off
        // by whole frames; hence the slack of two frames either way.
        Assert.InRange(endedAt - startedAt, LandingSquash.Seconds - 2 * play.Host.FrameSeconds, LandingSquash.Seconds + 2 * play.Host.FrameSeconds);
        play.Host.RunFrames(2);
        var rest = PictureScale(piece);
        Assert.Equal(1f, rest.X);
        Assert.Equal(1f, rest.Y);
    }

    [Theory]
    [InlineData(1.0f, 1.0f, false)] // a soft touch
    [InlineData(8.0f, 1.2f, false)] // the picture is grown under the finger: the squash keeps out of its way
    [InlineData(8.0f, 1.0f, true)]
    public void Only_a_hard_landing_of_a_picture_at_rest_squashes(float impact, float pictureScale, bool squashes)
    {
        var piece = play.Item(new Vector2(0f, 0f), 1);
        piece.transform.GetChild(0).localScale = new Vector3(pictureScale, pictureScale, 1f);
        var squash = piece.GetComponent<LandingSquash>()!;

        squash.Land(impact);
        play.Host.Step();

        Assert.Equal(squashes, squash.Squashing);
        // A refused landing must leave the scale as it was set above, so 1.2 stays 1.2 instead of
        // being pulled to one.
        if (!squashes) Assert.Equal(pictureScale, PictureScale(piece).X);
    }

    [Fact]
    public void A_piece_switched_off_mid_squash_comes_back_at_rest()
    {
        var piece = play.Item(new Vector2(0f, 0f), 1);
        var squash = piece.GetComponent<LandingSquash>()!;
        squash.Land(LandingSquash.FullImpact);
        play.Host.RunFrames(4);
        // Proves the picture is deformed at this point; otherwise the checks below would pass with
        // nothing to reset.
        Assert.NotEqual(1f, PictureScale(piece).X);

        piece.SetActive(false);
        piece.SetActive(true);
        // No frame runs after the switch, so the reset has to happen in switching off or on, not
        // in a later update.
        Assert.False(squash.Squashing);
        Assert.Equal(1f, PictureScale(piece).X);
    }

    [Fact]
    public void Squashing_allocates_nothing()
    {
        var pieces = Enumerable.Range(0, 10).Select(i => play.Item(new Vector2(-4.5f + i, 0f), i % 3)).ToArray();
        var squashes = pieces.Select(p => p.GetComponent<LandingSquash>()!).ToArray();
        // These frames run before the meter starts, so the work of settling new pieces stays out
        // of the count.
        play.Host.RunFrames(30);
        long bytes = AllocationMeter.Bytes(() =>
        {
            for (int i = 0; i < squashes.Length; i++) squashes[i].Land(LandingSquash.FullImpact);
            play.Host.RunFrames(20);
        });
        Assert.Equal(0, bytes);
    }
}
