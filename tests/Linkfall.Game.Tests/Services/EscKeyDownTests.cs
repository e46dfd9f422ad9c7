/*
 * Checks what the back key does for the different kinds of its handler. A test builds a handler,
 * Load puts it in a fresh scene, and Press feeds one Escape through the scripted keyboard and runs
 * frames so that it is handled. Results are read from the recorded toasts, the quit request, the
 * active scene or a list filled by actions. xUnit makes a new instance of the class for each case,
 * so no earlier press carries over.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Platform.Ads;
using Linkfall.Services;

namespace Linkfall.Game.Tests.Services;

/// <summary>The back key's handler on a scene of its own, pressed through a scripted keyboard.</summary>
public sealed class EscKeyDownTests : IDisposable
{
    private readonly SessionFixture fx = new();
    private readonly ScriptedInput keys = new();
    private readonly RecordingToast toast = new();
    private EscKeyDown back = null!;

    public EscKeyDownTests()
    {
        fx.Host.Engine.Input = keys;
        Toast.Use(toast);
    }

    public void Dispose() => fx.Dispose();

    private void Load(EscKeyDown handler) => fx.Load("screen", () => back = new GameObject("Back").AddComponent(handler));

    private void Press()
    {
        keys.KeyPress(KeyCode.Escape);
        fx.Host.RunFrames(2);
    }

    [Fact]
    public void One_press_toasts_the_quit_tip_and_does_not_quit()
    {
        Load(new EscKeyDown { escType = EscType.QuitGame });
        Press();
        Assert.Equal(["Press again to exit the game"], toast.Shown);
        Assert.False(Application.QuitRequested);
    }

    [Theory]
    [InlineData(1.5, true)]
    [InlineData(1.9, true)]
    [InlineData(2.5, false)]
    [InlineData(4.0, false)]
    public void A_second_press_quits_within_two_seconds_and_after_them_toasts_again(double seconds, bool quits)
    {
        Load(new EscKeyDown { escType = EscType.QuitGame });
        Press();
        // Press has already run two frames, so they are taken off the wait and the seconds count
        // from one press to the next.
        fx.Host.RunSeconds(seconds - fx.Host.FrameSeconds * 2);
        Press();

        Assert.Equal(quits, Application.QuitRequested);
        // A second press in time quits without a new toast, leaving 1; a late one counts as a
        // first press and toasts again, making 2.
        Assert.Equal(quits ? 1 : 2, toast.Shown.Count);
        if (quits) Assert.True(fx.Log.Contains("quit"));
    }

    [Fact]
    public void The_back_scene_kind_loads_its_scene()
    {
        fx.Host.Engine.Scenes.Register("map", () => new GameObject("MapThing"));
        Load(new EscKeyDown { escType = EscType.BackScene, loadScene = "map" });
        Press();
        Assert.Equal("map", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_call_action_kind_runs_its_actions_in_order_on_each_press()
    {
        var ran = new List<int>();
        var handler = new EscKeyDown { escType = EscType.CallAction };
        handler.kalvioEvent.Add(() => ran.Add(1));
        handler.kalvioEvent.Add(() => ran.Add(2));
        Load(handler);
        Press();
        Press();
        Assert.Equal([1, 2, 1, 2], ran);
    }

    [Fact]
    public void While_the_key_belongs_elsewhere_a_press_neither_toasts_nor_counts_as_the_first()
    {
        bool menuOpen = true;
        Load(new EscKeyDown { escType = EscType.QuitGame, KeyTakenElsewhere = () => menuOpen });
        Press();
        // The next press must act as a first one: had the blocked press been counted, this one
        // would quit.
        menuOpen = false;
        Press();
        Assert.Single(toast.Shown);
        Assert.False(Application.QuitRequested);
    }
}
