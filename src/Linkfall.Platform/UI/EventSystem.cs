using System.Numerics;
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Rendering;

namespace Linkfall.Platform;

/// <summary>
/// Routes the pointer (finger 0, which is also the mouse) to the user interface: in its <c>Update</c> a press on a
/// button followed by a release over the same button clicks it; a press on a slider drags it until the release. <see cref="IsPointerOverGameObject()"/> answers from the
/// same hit test, so the playfield can ignore touches that land on the interface. One per scene; the last enabled
/// one is <see cref="current"/>.
/// </summary>
public sealed class EventSystem : Behaviour
{
    [ThreadStatic]
    private static EventSystem? latest;

    private readonly List<UIDrawItem> scratch = new(64);
    private Button? pressedButton;
    private Slider? draggedSlider;

    public static EventSystem? current
    {
        get
        {
            var s = latest;
            if (s is null || !s.IsAlive || !s.isActiveAndEnabled) return null;
            return Engine.HasCurrent && !ReferenceEquals(s.gameObject.Engine, Engine.Current) ? null : s;
        }
    }

    /// <summary>The object pressed and not yet released, if the press landed on the interface.</summary>
    public GameObject? pointerPressObject { get; private set; }

    /// <summary>Whether the pointer (the mouse, or finger 0 while it touches) is over a raycast target.</summary>
    public bool IsPointerOverGameObject() => RaycastAt(PointerPosition()) is not null;

    /// <summary>Whether the touch with <paramref name="pointerId"/> (a finger id; -1 or 0 for the mouse) is over a raycast target.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        var input = Input.State;
        var touches = input.touches;
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].fingerId == pointerId) return RaycastAt(touches[i].position) is not null;
        return pointerId <= 0 && RaycastAt(input.mousePosition) is not null;
    }

    /// <summary>The front-most raycast target's object at a screen point, or null.</summary>
    public GameObject? RaycastAt(Vector2 screenPoint)
        => UIRaycast.Hit(RenderList.Of(gameObject.Engine), screenPoint, scratch) is { } hit ? hit.Graphic.gameObject : null;

    protected internal override void OnEnable() => latest = this;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(latest, this)) latest = null;
        Release();
    }

    protected internal override void Update()
    {
        if (!TryGetPointer(out var touch)) return;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Release();
                var hit = UIRaycast.Hit(RenderList.Of(gameObject.Engine), touch.position, scratch);
                if (hit is not { } item) return;
                pointerPressObject = item.Graphic.gameObject;
                if (item.Interactable && SliderOf(item.Graphic) is { } slider && slider.IsInteractable())
                {
                    draggedSlider = slider;
                    slider.DragTo(touch.position);
                    return;
                }
                var button = item.Interactable ? ButtonOf(item.Graphic) : null;
                if (button is not null && button.IsInteractable())
                {
                    pressedButton = button;
                    button.SetPressed(true);
                }
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (draggedSlider is { IsAlive: true } held) held.DragTo(touch.position);
                break;
            case TouchPhase.Ended:
                if (draggedSlider is { IsAlive: true } let) let.DragTo(touch.position);
                var pressed = pressedButton;
                Release();
                if (pressed is null || !pressed.IsAlive || !pressed.IsInteractable()) return;
                var over = UIRaycast.Hit(RenderList.Of(gameObject.Engine), touch.position, scratch);
                if (over is { Interactable: true } o && ReferenceEquals(ButtonOf(o.Graphic), pressed)) pressed.onClick.Invoke();
                break;
            case TouchPhase.Canceled:
                Release();
                break;
        }
    }

    private void Release()
    {
        var slider = draggedSlider;
        draggedSlider = null;
        if (slider is { IsAlive: true }) slider.Release();
        if (pressedButton is { IsAlive: true } b) b.SetPressed(false);
        pressedButton = null;
        pointerPressObject = null;
    }

    /// <summary>The button a graphic belongs to: on its object or the nearest one above it.</summary>
    private static Button? ButtonOf(Graphic graphic)
    {
        for (var t = graphic.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Button>() is { } b && b.isActiveAndEnabled) return b;
            if (t.gameObject.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    /// <summary>The slider a graphic belongs to (its track, fill or handle): on its object or the nearest one above it.</summary>
    private static Slider? SliderOf(Graphic graphic)
    {
        for (var t = graphic.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Slider>() is { } s && s.isActiveAndEnabled) return s;
            if (t.gameObject.GetComponent<Button>() is not null || t.gameObject.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    private static bool TryGetPointer(out Touch touch)
    {
        var touches = Input.State.touches;
        for (int i = 0; i < touches.Length; i++)
        {
            if (touches[i].fingerId != 0) continue;
            touch = touches[i];
            return true;
        }
        touch = default;
        return false;
    }

    private static Vector2 PointerPosition() => TryGetPointer(out var t) ? t.position : Input.State.mousePosition;
}
