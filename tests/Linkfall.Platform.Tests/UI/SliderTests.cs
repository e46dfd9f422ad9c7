/*
 * Checks how a slider turns finger input and direct assignments into a value, fill and handle
 * anchors, and listener calls. The constructor builds one slider under the fixture's canvas, and
 * xUnit constructs the class anew for each test, so value and counters start fresh. Gesture tests
 * queue a finger script on ui.Input, and nothing reaches the slider until ui.Play() steps the
 * engine, so assertions come after it.
 */
namespace Linkfall.Platform.Tests.UI;

public sealed class SliderTests
{
    private readonly UiFixture ui = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly RectTransform handle;
    private int changes;
    private int releases;

    // The slider: 400 x 60 at the canvas centre, so its value runs from x = 160 (0) to x = 560 (1) at y = 640.
    private static Vector2 At(float fraction, float dy = 0f) => new(160f + 400f * fraction, 640f + dy);

    public SliderTests()
    {
        var go = ui.Element("Volume", new Vector2(400f, 60f), Vector2.Zero);
        go.AddComponent<Image>();
        fill = ui.Element("Fill", Vector2.Zero, Vector2.Zero, go).GetComponent<RectTransform>()!;
        // The knob stands out above and below the 60 px strip.
        var knob = ui.Element("Handle", new Vector2(60f, 100f), Vector2.Zero, go);
        knob.AddComponent<Image>();
        handle = knob.GetComponent<RectTransform>()!;
        slider = go.AddComponent(new Slider { fillRect = fill, handleRect = handle });
        slider.onValueChanged.AddListener(() => changes++);
        slider.onRelease.AddListener(() => releases++);
    }

    [Fact]
    public void A_press_jumps_to_the_pointer_and_a_drag_follows_it_until_the_release()
    {
        // Press, first move and second move give 0.25, 0.5 and 0.8, hence three changes; lifting
        // at 0.8 adds none. The 25 px vertical offset leaves the value alone.
        ui.Input.FingerDown(At(0.25f)).Wait(2).FingerMove(At(0.5f, 25f)).FingerMove(At(0.8f)).FingerUp(At(0.8f));
        ui.Play();

        Assert.Equal(0.8f, slider.value, 3);
        Assert.Equal(3, changes);
        Assert.Equal(1, releases);
        Assert.Equal(0.8f, fill.anchorMax.X, 3);
        Assert.Equal(0.8f, handle.anchorMin.X, 3);
        Assert.False(slider.isDragged);
    }

    [Fact]
    public void Dragging_beyond_the_ends_and_off_the_slider_keeps_the_value_within_zero_to_one()
    {
        // At(-1f, 300f) is x = -240, y = 940, far off the strip, yet the drag still holds the
        // slider and the value stops at 0.
        ui.Input.FingerDown(At(0.5f)).FingerMove(At(-1f, 300f)).FingerUp();
        ui.Play();
        Assert.Equal(0f, slider.value);
        ui.Input.FingerDown(At(0.5f)).FingerMove(At(3f)).FingerUp();
        ui.Play();
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void The_handle_takes_the_press_too_but_a_press_beside_the_slider_does_not()
    {
        slider.value = 0.5f;
        // y = 685 lies above the strip (610 to 670) but within the knob (590 to 690), which value
        // 0.5 centres at x = 360.
        ui.Input.FingerDown(At(0.5f, 45f)).FingerMove(At(0.6f)).FingerUp();
        ui.Play();
        Assert.Equal(0.6f, slider.value, 3);

        // y = 760 misses both strip and knob, and sliding onto the strip afterwards does not start
        // a drag, so releases stays at 1 from the first gesture.
        ui.Input.FingerDown(At(0.2f, 120f)).FingerMove(At(0.2f)).FingerUp();
        ui.Play();
        Assert.Equal(0.6f, slider.value, 3);
        Assert.Equal(1, releases);
    }

    [Fact]
    public void Setting_the_value_from_code_moves_the_picture_without_telling_the_listeners()
    {
        slider.value = 0.3f;
        Assert.Equal(0.3f, fill.anchorMax.X, 3);
        Assert.Equal(0, changes);
        // Starting from 0.3 shows that NaN is stored as 0 rather than ignored.
        slider.value = float.NaN;
        Assert.Equal(0f, slider.value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_does_not_move()
    {
        slider.interactable = false;
        ui.Input.FingerDown(At(0.9f)).FingerUp();
        ui.Play();
        Assert.Equal(0f, slider.value);
        Assert.Equal(0, changes);
    }
}
