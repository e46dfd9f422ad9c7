using Linkfall.Profile;
using Linkfall.Session.Display;
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"LiveShop": the lives left, the time to the next one, and a full refill for gems.</summary>
public static class LifeShopLayout
{
    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.LiveShop, new Vector2(600f, 840f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Words(panel, "Title", "LIVES", new Vector2(0f, 340f), new Vector2(520f, 80f), 60, UiKit.TitleText);
        UiKit.Button(panel, "Close", "button_red_close", new Vector2(252f, 372f), new Vector2(90f, 90f), manager.CloseMenu, icon: "icon_close");

        UiKit.Picture(panel, "Heart", "heart", new Vector2(-50f, 200f), new Vector2(140f, 140f));
        UiKit.Counter(panel, "Lifes", new Vector2(70f, 200f), new Vector2(120f, 90f), 72, UiKit.Ink, outline: false);

        UiKit.Words(panel, "NextLifeCaption", "NEXT LIFE IN", new Vector2(0f, 84f), new Vector2(400f, 40f), 30, UiKit.InkSoft, outline: false);
        var timer = UiKit.Words(panel, "NextLife", "", new Vector2(0f, 32f), new Vector2(400f, 64f), 52, UiKit.Ink, outline: false);
        timer.gameObject.AddComponent(new LIFESAddCounter { text = timer });

        // The pack is the button itself: the refill reads its price from the pack's "Price" label.
        GameObject? pack = null;
        var refill = UiKit.Button(panel, "Refill", "button_green", new Vector2(0f, -160f), new Vector2(360f, 116f), () => manager.BuyLife(pack!));
        pack = refill.gameObject;
        UiKit.Words(refill.gameObject, "Label", "REFILL", new Vector2(-70f, 4f), new Vector2(180f, 80f), 38, Color.white);
        UiKit.Picture(refill.gameObject, "Gem", "gem", new Vector2(55f, 4f), new Vector2(64f, 64f));
        var price = UiKit.Words(refill.gameObject, "Price", "0", new Vector2(120f, 4f), new Vector2(90f, 80f), 44, Color.white);
        // A full refill for watching an advert, shown only while one is ready.
        UiKit.Button(panel, "Video", "button_blue", new Vector2(0f, -290f), new Vector2(360f, 100f), manager.ShowAds, "WATCH", "icon_play", 36);
        menu.AddComponent(new LifeShop { price = price });
        // The gems a refill spends; the refill is dimmed while they are short (price in red) or the lives are full.
        WalletLayout.Build(panel, new Vector2(0f, -56f), lives: false, gems: true);
        refill.gameObject.AddComponent(new AffordableButton { face = refill.GetComponent<Image>(), price = price, useful = LivesBelowCap });
        return menu;
    }

    private static bool LivesBelowCap() => InitScript.Instance is not { IsAlive: true } profile || profile.GetLife() < profile.CapOfLife;
}
