namespace Linkfall.Platform;

/// <summary>
/// A clickable element: a click is a pointer press and release both over the button (the event system decides).
/// While pressed or not interactable it tints its <see cref="targetGraphic"/>.
/// </summary>
public sealed class Button : Behaviour
{
    private bool interactableValue = true;
    private bool pressed;
    private Graphic? target;

    /// <summary>Called on each click, handlers in subscription order.</summary>
    public UIEvent onClick { get; } = new();

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            if (!value) pressed = false;
            RefreshTint();
        }
    }

    /// <summary>The graphic that shows the button's state; the first graphic on the same object by default.</summary>
    public Graphic? targetGraphic
    {
        get => target ??= gameObject.GetComponent<Graphic>();
        set
        {
            if (target is not null) target.stateTint = Color.white;
            target = value;
            RefreshTint();
        }
    }

    public Color normalColor { get; set; } = Color.white;

    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color disabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.55f);

    public bool isPressed => pressed;

    /// <summary>Enabled, active and interactable.</summary>
    public bool IsInteractable() => interactableValue && isActiveAndEnabled;

    /// <summary>Clicks the button from code (the bot's and the tests' way to press it without a pointer).</summary>
    public void Click()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    internal void SetPressed(bool value)
    {
        if (pressed == value) return;
        pressed = value;
        RefreshTint();
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        pressed = false;
        if (target is not null) target.stateTint = Color.white;
    }

    private void RefreshTint()
    {
        var g = targetGraphic;
        if (g is null) return;
        g.stateTint = !interactableValue ? disabledColor : pressed ? pressedColor : normalColor;
    }
}
