/*
 * Checks when the event system reports the pointer as being over the interface, and which event
 * system is current. OverUiAt probes a screen point with one short touch, and the mouse test sets
 * the input state directly.
 */
namespace Linkfall.Platform.Tests.UI;

public sealed class PointerOverUiTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// The answer is read while the finger is down, and both the general query and the one for
    /// finger 0 must agree. The second step processes the release, so the next probe starts with no
    /// finger down.
    /// </summary>
    private bool OverUiAt(Vector2 screen)
    {
        ui.Input.FingerDown(screen);
        ui.Host.Step();
        bool over = ui.Events.IsPointerOverGameObject() && ui.Events.IsPointerOverGameObject(0);
        ui.Input.FingerUp();
        ui.Host.Step();
        return over;
    }

    [Fact]
    public void Only_raycast_targets_that_are_shown_count_as_interface()
    {
        var panel = ui.Element("panel", new Vector2(200f, 200f), Vector2.Zero).AddComponent<Image>();
        var label = ui.Element("label", new Vector2(200f, 100f), new Vector2(0f, 300f)).AddComponent<Text>();
        label.text = "Moves 20";
        var decoration = ui.Element("glow", new Vector2(200f, 100f), new Vector2(0f, -300f)).AddComponent<Image>();
        decoration.raycastTarget = false;

        Assert.True(OverUiAt(new Vector2(360f, 640f)));
        // The label is centred here, at 640 + 300, yet does not count: a Text is no raycast target
        // unless it is made one.
        Assert.False(OverUiAt(new Vector2(360f, 940f)));
        Assert.False(OverUiAt(new Vector2(360f, 340f)));
        Assert.False(OverUiAt(new Vector2(100f, 100f)));

        panel.gameObject.SetActive(false);
        Assert.False(OverUiAt(new Vector2(360f, 640f)));
        // The panel is shown again so that only the group's blocksRaycasts can explain the last
        // result.
        panel.gameObject.SetActive(true);
        ui.Canvas.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Assert.False(OverUiAt(new Vector2(360f, 640f)));
    }

    [Fact]
    public void The_mouse_counts_when_no_finger_is_down()
    {
        ui.Element("panel", new Vector2(200f, 200f), Vector2.Zero).AddComponent<Image>();
        Platform.Input.State.mousePosition = new Vector2(360f, 640f);
        // The id -1 stands for the mouse; the query without an id also falls back to it when no
        // finger is down.
        Assert.True(ui.Events.IsPointerOverGameObject(-1));
        Platform.Input.State.mousePosition = new Vector2(10f, 10f);
        Assert.False(ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void The_current_event_system_is_the_enabled_one_of_this_engine()
    {
        Assert.Same(ui.Events, EventSystem.current);
        ui.Events.enabled = false;
        Assert.Null(EventSystem.current);
        ui.Events.enabled = true;
        var other = new Hosting.HeadlessHost();
        // Creating a second host makes its engine the current one, and that engine has no event
        // system, so the first engine's system must not be returned.
        Assert.Null(EventSystem.current);
        other.Engine.Release();
    }
}
