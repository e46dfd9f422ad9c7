namespace Linkfall.Session.Menus;

/// <summary>
/// Shows a switch's off picture while its icon is drawn half transparent (the switch's off state), so the
/// state reads from the shape as well as the transparency.
/// </summary>
public sealed class ToggleIcon : Behaviour
{
    public Sprite? on;
    public Sprite? off;

    private Image? icon;

    protected override void Awake() => icon = GetComponent<Image>();

    protected override void Update()
    {
        if (icon is null) return;
        var wanted = icon.color.a == 1f ? on : off;
        if (wanted is not null && !ReferenceEquals(icon.sprite, wanted)) icon.sprite = wanted;
    }
}
