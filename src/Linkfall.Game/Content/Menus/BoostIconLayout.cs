/*
 * Assembles a boost button under a given parent, taking its picture name from the table the shop
 * and the info menu also read. The tile, count and check mark come first because BoostIcon is
 * handed the finished tile and count, and the click can be wired only once that component exists.
 */
using Linkfall.Profile;

namespace Linkfall.Content.Menus;

/// <summary>
/// A boost button: the boost's picture on a light tile, and at its top right the badge "Indicator" with the owned
/// count ("Indicator/Count") and the check mark shown while the boost is chosen ("Indicator/Count/Check").
/// </summary>
public static class BoostIconLayout
{
    public const float HammerWorldSize = 4f;
    private static readonly Color BadgeColour = new(0.88f, 0.22f, 0.24f);

    public static BoostIcon Build(GameObject parent, BoostType type, Vector2 anchor, Vector2 position, float size)
    {
        var go = UiKit.Child(parent, type + "Boost");
        UiKit.Place(go, anchor, position, new Vector2(size, size));
        var tile = go.AddComponent<Image>();
        tile.sprite = Sprite.Create("panel", new Vector2(size, size));
        tile.type = ImageType.Sliced;
        var button = go.AddComponent<Button>();

        // Array.Find gives an all-default tuple when no entry matches, so the name is null and
        // "icon_boost" is used. Names starting "icon_" are tinted with Ink; "flower" keeps its own
        // colours.
        var (_, pictureName, _, _) = Array.Find(BoostShopLayout.Boosts, b => b.Type == type);
        var picture = UiKit.Picture(go, "Icon", pictureName ?? "icon_boost", Vector2.Zero, new Vector2(size * 0.68f, size * 0.68f));
        if (pictureName is null || pictureName.StartsWith("icon_", StringComparison.Ordinal)) picture.color = UiKit.Ink;

        // Badge measures scale with the button: at size 100 the badge is 42 wide, offset 40 each
        // way, with a font size of 25.
        float badge = size * 0.42f;
        var indicator = UiKit.Picture(go, BoostIcon.IndicatorPath, "panel", new Vector2(size * 0.4f, size * 0.4f), new Vector2(badge, badge));
        indicator.color = BadgeColour;
        var count = UiKit.Words(indicator.gameObject, "Count", "0", new Vector2(0f, 2f), new Vector2(badge, badge), (int)(badge * 0.6f), Color.white);
        var check = UiKit.Picture(count.gameObject, "Check", "icon_check", Vector2.Zero, new Vector2(badge * 0.8f, badge * 0.8f));
        check.gameObject.SetActive(false);

        // Only the hammer gets a second sprite, sized by HammerWorldSize whatever the button's
        // size.
        var icon = go.AddComponent(new BoostIcon
        {
            type = type,
            boostCount = count,
            picture = tile,
            hammerSprite = type == BoostType.Hammer ? Sprite.Create("icon_hammer", new Vector2(HammerWorldSize, HammerWorldSize)) : null,
        });
        button.onClick.AddListener(icon.ActivateBoost);
        return icon;
    }
}
