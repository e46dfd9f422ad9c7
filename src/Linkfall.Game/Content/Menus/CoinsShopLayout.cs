using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"CoinsShop": the gem balance and four gem packs bought through the platform's store, which is simulated here.</summary>
public static class CoinsShopLayout
{
    public const string SimulatedNotice = "Purchases are simulated: no money is charged.";

    /// <summary>The packs: gems and the price shown beside them.</summary>
    public static readonly (int Gems, string Price)[] Packs = { (20, "$0.99"), (60, "$2.99"), (150, "$5.99"), (400, "$12.99") };

    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.CoinsShop, new Vector2(620f, 900f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Words(panel, "Title", "GEMS", new Vector2(0f, 372f), new Vector2(520f, 80f), 60, UiKit.TitleText);
        UiKit.Button(panel, "Close", "button_red_close", new Vector2(262f, 402f), new Vector2(90f, 90f), manager.CloseMenu, icon: "icon_close");

        UiKit.Picture(panel, "Gem", "gem", new Vector2(-60f, 282f), new Vector2(76f, 76f));
        UiKit.Counter(panel, "Gems", new Vector2(40f, 282f), new Vector2(160f, 70f), 52, UiKit.Ink, outline: false);

        for (int i = 0; i < Packs.Length; i++)
        {
            var (gems, price) = Packs[i];
            string digits = gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
            float y = 160f - i * 132f;
            // The pack is the button: the purchase reads the gems from its "Count" label.
            GameObject? pack = null;
            var button = UiKit.Button(panel, "Pack" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), i == Packs.Length - 1 ? "button_green" : "button_blue",
                new Vector2(0f, y), new Vector2(500f, 116f), () => manager.Buy(pack!));
            pack = button.gameObject;
            UiKit.Picture(pack, "Icon", "gem", new Vector2(-190f, 4f), new Vector2(70f + i * 6f, 70f + i * 6f));
            UiKit.Words(pack, AnimationManager.PackCountChild, "x " + digits, new Vector2(-60f, 4f), new Vector2(200f, 80f), 44, Color.white);
            UiKit.Words(pack, AnimationManager.PackPriceChild, price, new Vector2(150f, 4f), new Vector2(170f, 80f), 40, Color.white);
        }

        // Free gems for watching an advert, shown only while one is ready.
        UiKit.Button(panel, "Video", "button_green", new Vector2(0f, -340f), new Vector2(500f, 90f), () => manager.BuyGems(true), "WATCH FOR 5 FREE", "icon_play", 34);
        UiKit.Words(panel, "Simulated", SimulatedNotice, new Vector2(0f, -415f), new Vector2(560f, 40f), 24, UiKit.InkSoft, outline: false);
        return menu;
    }
}
