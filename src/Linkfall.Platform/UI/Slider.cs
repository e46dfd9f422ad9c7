using System.Numerics;

namespace Linkfall.Platform;

/// <summary>
/// A horizontal slider over its own rectangle, value 0..1 from left to right. The pointer presses anywhere on it
/// (the event system decides) and drags: the value follows the pointer's x across the rectangle, also beyond its
/// ends (clamped). The fill's right edge and the handle's anchor follow the value.
/// </summary>
public sealed class Slider : Behaviour
{
    private float valueField;
    private bool dragged;

    /// <summary>Called whenever the player's pointer changes the value (not when code sets it).</summary>
    public UIEvent onValueChanged { get; } = new();

    /// <summary>Called once when the pointer lets go of the slider.</summary>
    public UIEvent onRelease { get; } = new();

    /// <summary>Stretched from the left end to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Anchored at the value along the track.</summary>
    public RectTransform? handleRect { get; set; }

    public bool interactable { get; set; } = true;

    /// <summary>The value, 0..1; setting it moves the fill and the handle without calling <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => valueField;
        set
        {
            valueField = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ShowValue();
        }
    }

    public bool isDragged => dragged;

    public bool IsInteractable() => interactable && isActiveAndEnabled;

    /// <summary>Moves the value to the screen point's place along the slider, as the pointer does.</summary>
    public void DragTo(Vector2 screenPoint)
    {
        if (!IsInteractable()) return;
        dragged = true;
        var rect = GetComponent<RectTransform>();
        if (rect is null || !Matrix3x2.Invert(rect.localToScreenMatrix, out var inverse)) return;
        var local = Vector2.Transform(screenPoint, inverse);
        var r = rect.rect;
        float next = r.width > 0f ? Math.Clamp((local.X - r.xMin) / r.width, 0f, 1f) : 0f;
        if (next == valueField) return;
        value = next;
        onValueChanged.Invoke();
    }

    /// <summary>The pointer let go: <see cref="onRelease"/> runs once per drag.</summary>
    public void Release()
    {
        if (!dragged) return;
        dragged = false;
        onRelease.Invoke();
    }

    protected internal override void OnDisable() => dragged = false;

    private void ShowValue()
    {
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(valueField, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(valueField, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(valueField, handleRect.anchorMax.Y);
        }
    }
}
