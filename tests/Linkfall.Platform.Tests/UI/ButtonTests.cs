/*
 * Drives buttons with scripted touches and checks which click handlers ran. Input is queued on the
 * fixture first and takes effect only when ui.Play runs it, while button.Click calls the handlers
 * directly. Handlers add names to the shared clicks list, so its content shows both which ran and
 * in what order. xUnit builds a new instance for each test, so the fixture and the list start
 * fresh.
 */
namespace Linkfall.Platform.Tests.UI;

public sealed class ButtonTests
{
    private readonly UiFixture ui = new();
    private readonly List<string> clicks = new();

    // Screen points: the button sits at the canvas centre, 200 x 100.
    private static readonly Vector2 Inside = new(360f, 640f);
    /// <summary>
    /// The button covers x 260..460 and y 590..690, so this point lies well below it.
    /// </summary>
    private static readonly Vector2 Outside = new(360f, 200f);

    private Button Play(Action<ScriptedInput> script)
    {
        var (button, _) = ui.ButtonAt("ok", Vector2.Zero);
        button.onClick.AddListener(() => clicks.Add("ok"));
        script(ui.Input);
        ui.Play();
        return button;
    }

    [Fact]
    public void Press_and_release_inside_clicks_once()
    {
        // The finger moves 20 to the right, to x 380, which is still inside the right edge at 460,
        // so the movement does not cancel the click.
        Play(i => i.FingerDown(Inside).Wait(3).FingerMove(Inside + new Vector2(20f, 0f)).FingerUp());
        Assert.Equal(["ok"], clicks);
    }

    public static TheoryData<string, Vector2, Vector2> Misses => new()
    {
        { "pressed inside, released outside", Inside, Outside },
        { "pressed outside, released inside", Outside, Inside },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_press_and_release_that_are_not_both_on_the_button_do_not_click(string why, Vector2 down, Vector2 up)
    {
        Play(i => i.FingerDown(down).FingerMove(up).FingerUp());
        Assert.True(clicks.Count == 0, why);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_sits_in_a_closed_group_does_not_click()
    {
        var (button, _) = ui.ButtonAt("ok", Vector2.Zero);
        button.onClick.AddListener(() => clicks.Add("ok"));
        button.interactable = false;
        ui.Input.Tap(Inside);
        ui.Play();
        Assert.Empty(clicks);

        // The button is made interactable again so that only the closed group can stop the second
        // tap.
        button.interactable = true;
        ui.Canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        ui.Input.Tap(Inside);
        ui.Play();
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_disabled_raycaster_lets_touches_through()
    {
        // An empty script just creates the button and plays without a touch; the taps come after
        // the raycaster is switched.
        var button = Play(i => { });
        ui.Canvas.raycaster.enabled = false;
        ui.Input.Tap(Inside);
        ui.Play();
        Assert.Empty(clicks);
        Assert.False(ui.Events.IsPointerOverGameObject());
        ui.Canvas.raycaster.enabled = true;
        ui.Input.Tap(Inside);
        ui.Play();
        Assert.Equal(["ok"], clicks);
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void The_front_button_takes_the_click_when_two_overlap()
    {
        var (back, _) = ui.ButtonAt("back", Vector2.Zero);
        back.onClick.AddListener(() => clicks.Add("back"));
        var top = new GameObject("TopCanvas").AddComponent<Canvas>();
        // Both buttons cover the same rectangle, so the higher sorting order of the second canvas
        // has to decide which one is hit.
        top.sortingOrder = 5;
        var (front, _) = ui.ButtonAt("front", Vector2.Zero, parent: top.gameObject);
        front.onClick.AddListener(() => clicks.Add("front"));
        ui.Input.Tap(Inside);
        ui.Play();
        Assert.Equal(["front"], clicks);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_failing_one_does_not_stop_the_rest()
    {
        var (button, _) = ui.ButtonAt("ok", Vector2.Zero);
        button.onClick.AddListener(() => clicks.Add("first"));
        button.onClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        button.onClick.AddListener(() =>
        {
            clicks.Add("third");
            button.onClick.AddListener(() => clicks.Add("added while running"));
        });
        button.Click();
        Assert.Equal(["first", "third"], clicks);
        // The exception is counted by the engine instead of leaving Click, so the third handler
        // still runs.
        Assert.Equal(1, ui.Host.Engine.ExceptionCount);
        clicks.Clear();
        button.Click();
        // The handler added during the first click runs from the second one on. The second click
        // adds another, which again has to wait, so the name appears once.
        Assert.Equal(["first", "third", "added while running"], clicks);
    }

    [Fact]
    public void A_pressed_button_tints_its_graphic_until_released()
    {
        var (button, image) = ui.ButtonAt("ok", Vector2.Zero);
        ui.Input.FingerDown(Inside).Wait(2);
        // Playback ends with the finger still down, which leaves the pressed state open to
        // inspection until FingerUp is played.
        ui.Play();
        Assert.True(button.isPressed);
        Assert.Equal(button.pressedColor, image.stateTint);
        ui.Input.FingerUp();
        ui.Play();
        Assert.False(button.isPressed);
        Assert.Equal(button.normalColor, image.stateTint);
        button.interactable = false;
        // No frame is played after the change, so setting interactable must update the tint at
        // once.
        Assert.Equal(button.disabledColor, image.stateTint);
    }
}
