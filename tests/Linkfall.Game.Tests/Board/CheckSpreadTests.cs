using Linkfall.Board;
using Linkfall.Game.Tests.Fixtures;

namespace Linkfall.Game.Tests.Board;

/// <summary>The items a level switches on together do their periodic checks on different frames, not all at once.</summary>
public sealed class CheckSpreadTests
{
    [Fact]
    public void A_pile_switched_on_at_load_is_set_free_over_a_dozen_frames_and_all_within_two_periods()
    {
        const string Pile = """[ { "x": -5, "y": -9.5, "width": 10, "height": 5 } ]""";
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 12f, piles: Pile));
        var bodies = EngineObject.FindObjectsOfType<ItemPhysicsManger>().Select(m => m.rigidBody2D!).ToArray();
        Assert.True(bodies.Length >= 30, $"the pile has {bodies.Length} pieces");
        play.RunUntilPlaying();
        Assert.False(play.Follow.needToScroll);

        // A level that fits the screen frees each visible piece at its first check in play.
        int frozen = bodies.Count(b => b.bodyType == RigidbodyType2D.Static);
        var releasedPerFrame = new List<int>();
        for (int frame = 0; frame < 30 && frozen > 0; frame++)
        {
            play.Host.Step();
            int now = bodies.Count(b => b.bodyType == RigidbodyType2D.Static);
            releasedPerFrame.Add(frozen - now);
            frozen = now;
        }
        Assert.Equal(0, frozen);
        Assert.True(releasedPerFrame.Count(n => n > 0) >= 10, "released on frames: " + string.Join(",", releasedPerFrame));
        Assert.True(releasedPerFrame.Max() <= bodies.Length / 6, "released on frames: " + string.Join(",", releasedPerFrame));
    }
}
