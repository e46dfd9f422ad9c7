/*
 * Checks the callbacks that tell a behaviour its renderer has entered or left the camera's view.
 * Watched puts a sprite and a Watcher on the same object, and the Watcher writes each callback
 * with its frame number into the shared events list. The tests move objects or switch the camera
 * off, run frames, and compare that list, so both the order and the exact frame of a callback
 * matter.
 */
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Rendering;

namespace Linkfall.Platform.Tests.Rendering;

public sealed class VisibilityTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = new();

    public VisibilityTests()
    {
        Screen.SetSize(720, 1280);
        // Half the view height is 5 and half the width 5 x 720 / 1280, about 2.8, so x = 0 and x =
        // 1 are in view.
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>().orthographicSize = 5f;
    }

    private sealed class Watcher : Behaviour
    {
        public List<string>? Events;
        public bool Throw;

        protected internal override void OnBecameVisible()
        {
            // Recorded before the throw, so that the list still shows a callback that fails.
            Events?.Add($"{name} visible@{Time.frameCount}");
            if (Throw) throw new InvalidOperationException("boom");
        }

        protected internal override void OnBecameInvisible() => Events?.Add($"{name} invisible@{Time.frameCount}");
    }

    private GameObject Watched(string name, float x)
    {
        var go = new GameObject(name);
        go.transform.localPosition = new Vector3(x, 0f, 0f);
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Create("item_0", Vector2.One);
        go.AddComponent<Watcher>().Events = events;
        return go;
    }

    [Fact]
    public void Renderers_report_entering_and_leaving_the_view_once_per_change()
    {
        var piece = Watched("piece", 0f);
        host.RunFrames(3);
        Assert.Equal(["piece visible@1"], events);
        Assert.True(piece.GetComponent<SpriteRenderer>()!.isVisible);

        piece.transform.localPosition = new Vector3(0f, -30f, 0f);
        // Frames 4 and 5 run with the piece out of view, but just frame 4 reports it, since
        // callbacks mark a change and not a state.
        host.RunFrames(2);
        piece.transform.localPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(["piece visible@1", "piece invisible@4", "piece visible@6"], events);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_others_still_hear()
    {
        Watched("bad", 0f).GetComponent<Watcher>()!.Throw = true;
        Watched("good", 1f);
        host.Step();
        Assert.Equal(["bad visible@1", "good visible@1"], events);
        Assert.Equal(1, host.Engine.ExceptionCount);
    }

    [Fact]
    public void The_pass_runs_in_every_frame_without_a_renderer()
    {
        // With no renderer attached, the callbacks must come from the engine's own frame.
        Assert.Null(host.Engine.Renderer);
        var piece = Watched("piece", 0f);
        host.RunFrames(2);
        Assert.Equal(["piece visible@1"], events);
        Assert.True(piece.GetComponent<SpriteRenderer>()!.isVisible);
    }

    [Fact]
    public void Nothing_is_visible_without_an_enabled_camera()
    {
        Camera.main!.enabled = false;
        var piece = Watched("piece", 0f);
        host.RunFrames(2);
        // A renderer starts out as not visible, so never being seen is no change and brings no
        // invisible callback either.
        Assert.Empty(events);
        Assert.False(piece.GetComponent<SpriteRenderer>()!.isVisible);
    }
}
