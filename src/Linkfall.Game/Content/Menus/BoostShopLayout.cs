/*
 * Holds the table of boosts on sale and builds the shop menu from it, one row per entry. Build
 * creates the BoostShop component first, then each row hands it a marker and a price label and
 * wires a buy button back to it. Owned counts are kept up to date by a BoostOwnedLabel on each
 * row. The table also feeds the info menu and the boost buttons, so a changed picture or name
 * shows there too.
 */
using Linkfall.Profile;
using Linkfall.Session.Display;
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"BoostShop": the five boosts, three of a kind for gems, with a button to what each one does.</summary>
public static class BoostShopLayout
{
    /// <summary>
    /// Sets both the count given to BoostShop and the "x3" on the buttons. Prices in the table are
    /// for the whole pack and do not follow a change here.
    /// </summary>
    public const int PackSize = 3;

    /// <summary>Each boost: its picture, its name and the gem price of three.</summary>
    public static readonly (BoostType Type, string Picture, string Name, int Price)[] Boosts =
    {
        (BoostType.Flower, "flower", "Flowers", 20),
        (BoostType.Multicolor, "multicolor", "Rainbows", 25),
        (BoostType.Spiral, "spiral_bomb", "Spiral bombs", 25),
        (BoostType.Moves, "icon_moves", "Extra moves", 15),
        (BoostType.Hammer, "icon_hammer", "Hammers", 30),
    };

    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.BoostShop, new Vector2(640f, 900f));
        var panel = UiKit.Panel(menu);
        // The handlers below are bound to this component, so the menu root must already carry an
        // AnimationManager; the "!" only silences the compiler and checks nothing.
        var manager = menu.GetComponent<AnimationManager>()!;
        var shop = menu.AddComponent(new BoostShop { count = PackSize, descriptions = BoostInfoLayout.Descriptions });

        UiKit.Words(panel, "Title", "BOOSTS", new Vector2(0f, 372f), new Vector2(520f, 80f), 60, UiKit.TitleText);
        UiKit.Button(panel, "Close", "button_red_close", new Vector2(272f, 402f), new Vector2(90f, 90f), manager.CloseMenu, icon: "icon_close");
        UiKit.Button(panel, "Info", "button_blue", new Vector2(-262f, 372f), new Vector2(76f, 76f), manager.ShowInfo, icon: "icon_info", sliced: false);
        WalletLayout.Build(panel, new Vector2(0f, 294f), lives: false, gems: true);

        for (int i = 0; i < Boosts.Length; i++)
        {
            var (type, picture, name, price) = Boosts[i];
            // Rows fall at 190, 72, -46, -164 and -282. With a height of 108 and a step of 118, 10
            // units stay free between them.
            float y = 190f - i * 118f;
            var row = UiKit.Child(panel, type.ToString());
            UiKit.Centre(row, new Vector2(0f, y), new Vector2(580f, 108f));
            var back = row.AddComponent<Image>();
            back.sprite = Sprite.Create("panel", new Vector2(580f, 108f));
            back.type = ImageType.Sliced;
            back.color = new Color(0.93f, 0.9f, 0.84f);
            back.raycastTarget = false;
            // The frame that marks the kind the shop was opened for.
            var marker = UiKit.Picture(row, "Shown", "panel", Vector2.Zero, new Vector2(596f, 118f), sliced: true);
            marker.color = new Color(1f, 0.9f, 0.55f);
            // The frame is 16 wider and 10 taller than the row, so it shows as a rim; as first
            // sibling it comes before the icon and words added after it.
            marker.gameObject.transform.SetAsFirstSibling();
            marker.gameObject.SetActive(false);
            // Indexed by the enum's value, not by the row number i, so the order of the table does
            // not matter here; prices below follow the same rule.
            shop.boosts[(int)type] = marker.gameObject;
            var icon = UiKit.Picture(row, "Icon", picture, new Vector2(-236f, 0f), new Vector2(84f, 84f));
            if (picture.StartsWith("icon_", StringComparison.Ordinal)) icon.color = UiKit.Ink;
            UiKit.Words(row, "Name", name, new Vector2(-70f, 14f), new Vector2(240f, 40f), 30, UiKit.Ink, outline: false);
            var owned = UiKit.Words(row, "Owned", "", new Vector2(-70f, -24f), new Vector2(240f, 34f), 24, UiKit.InkSoft, outline: false);
            // The label is created empty and gets its text from this component's refresh on
            // enable.
            row.AddComponent(new BoostOwnedLabel { type = type, label = owned });
            // Declared inside the loop body, so each handler keeps its own row's type; a variable
            // shared by all the rows would leave every button buying the last one.
            var boost = type;
            var buy = UiKit.Button(row, "Buy", "button_green", new Vector2(170f, 0f), new Vector2(210f, 90f), () => shop.Buy(boost));
            UiKit.Words(buy.gameObject, "Count", "x" + PackSize.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-62f, 4f), new Vector2(70f, 60f), 30, Color.white);
            UiKit.Picture(buy.gameObject, "Gem", "gem", new Vector2(2f, 4f), new Vector2(44f, 44f));
            var priceLabel = UiKit.Words(buy.gameObject, "Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(60f, 4f), new Vector2(70f, 60f), 32, Color.white);
            shop.prices[(int)type] = priceLabel;
            // Shares the label stored in shop.prices, so a new text set there is the one this
            // component sees.
            buy.gameObject.AddComponent(new AffordableButton { face = buy.GetComponent<Image>(), price = priceLabel });
        }
        return menu;
    }
}
