/*
 * Lays out the menu that explains the boosts, one row for each entry of the shop's table, with
 * pictures and names read from there and the sentences held here. Both the close button and OK end
 * in the menu's AnimationManager.
 */
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"BoostInfo": what each boost does.</summary>
public static class BoostInfoLayout
{
    /// <summary>
    /// Matched to BoostShopLayout.Boosts by position, not by type: reorder or extend both together,
    /// or a row shows the wrong text or Build runs past the end. The shop component receives this
    /// same array.
    /// </summary>
    public static readonly string[] Descriptions =
    {
        "Three pieces become flowers",
        "Three pieces become rainbows",
        "Three pieces become spiral bombs",
        "Five more moves, at once",
        "Smash any piece and its neighbours",
    };

    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.BoostInfo, new Vector2(640f, 860f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Words(panel, "Title", "WHAT BOOSTS DO", new Vector2(0f, 352f), new Vector2(520f, 80f), 48, UiKit.TitleText);
        UiKit.Button(panel, "Close", "button_red_close", new Vector2(272f, 382f), new Vector2(90f, 90f), manager.CloseMenu, icon: "icon_close");
        for (int i = 0; i < BoostShopLayout.Boosts.Length; i++)
        {
            var (type, picture, name, _) = BoostShopLayout.Boosts[i];
            // Rows fall at 230, 118, 6, -106 and -218. The last icon ends at -260, just above the
            // OK button's top at -290, so a sixth row would overlap it.
            float y = 230f - i * 112f;
            var icon = UiKit.Picture(panel, type + "Icon", picture, new Vector2(-230f, y), new Vector2(84f, 84f));
            if (picture.StartsWith("icon_", StringComparison.Ordinal)) icon.color = UiKit.Ink;
            UiKit.Words(panel, type + "Name", name, new Vector2(40f, y + 18f), new Vector2(440f, 40f), 30, UiKit.Ink, outline: false);
            UiKit.Words(panel, type + "Text", Descriptions[i], new Vector2(40f, y - 20f), new Vector2(440f, 36f), 24, UiKit.InkSoft, outline: false);
        }
        UiKit.Button(panel, "Ok", "button_green", new Vector2(0f, -340f), new Vector2(300f, 100f), manager.CloseMenu, "OK", "icon_check", 36);
        return menu;
    }
}
