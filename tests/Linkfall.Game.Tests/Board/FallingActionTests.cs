/*
 * Follows one thrown-off item through its stages: held while its wave runs, falling with its
 * collider off, then reported through the callback and stripped of its action and body.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Board;
using Linkfall.Game.Tests.Items;
using Linkfall.Items;

namespace Linkfall.Game.Tests.Board;

public sealed class FallingActionTests
{
    [Fact]
    public void A_thrown_off_item_waits_for_its_wave_then_spins_out_of_view_and_lets_go()
    {
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 8f));
        play.RunUntilPlaying();
        var centre = play.Follow.transform.position;
        var item = play.Item(new Vector2(centre.X, centre.Y), 0);
        var wave = item.GetComponent<MoveWave>()!;
        // Set before the action is added, so the action finds a wave already running and has to
        // wait.
        wave.animationGoing = true;
        bool ended = false;
        var action = item.AddComponent(new FallingAction { callback = () => ended = true });

        play.Host.RunSeconds(0.5);
        Assert.True(item.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(0f, item.transform.rotation);

        // Ending the wave is what releases the item; the half second before it changed nothing.
        wave.AnimFinished();
        play.Host.RunSeconds(0.2);
        Assert.False(item.GetComponent<Collider2D>()!.enabled);
        Assert.NotEqual(0f, item.transform.rotation);

        float bottom = play.Follow.cam!.ViewportToWorldPoint(Vector3.Zero).Y;
        Assert.True(play.Host.RunUntil(() => ended, 600));
        Assert.True(item.transform.position.Y <= bottom);
        // The removal is checked one frame after the callback, which gives it time to complete.
        play.Host.Step();
        Assert.False(action.IsAlive);
        Assert.Null(item.GetComponent<Rigidbody2D>());
    }
}
