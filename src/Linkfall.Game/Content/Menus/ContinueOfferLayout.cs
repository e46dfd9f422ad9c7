using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"PreFailed": out of moves with diamonds missing; buy extra moves with gems, or give the level up.</summary>
public static class ContinueOfferLayout
{
    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.PreFailed, new Vector2(620f, 840f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Words(panel, "Title", "OUT OF MOVES", new Vector2(0f, 342f), new Vector2(560f, 80f), 54, UiKit.TitleText);
        UiKit.Picture(panel, "DiamondIcon", "diamond", new Vector2(-70f, 170f), new Vector2(110f, 110f));
        UiKit.Counter(panel, "TargetDiamonds", new Vector2(40f, 170f), new Vector2(120f, 80f), 64, UiKit.Ink, outline: false);
        UiKit.Words(panel, "Missing", "still to collect", new Vector2(0f, 98f), new Vector2(560f, 44f), 30, UiKit.InkSoft, outline: false);
        UiKit.Counter(panel, "LabelKeepPlay", new Vector2(0f, 32f), new Vector2(560f, 70f), 48, UiKit.Ink, outline: false);

        var buy = UiKit.Button(panel, "Buy", "button_green", new Vector2(0f, -74f), new Vector2(330f, 116f), manager.BuyFailed);
        UiKit.Picture(buy.gameObject, "Gem", "gem", new Vector2(-70f, 4f), new Vector2(72f, 72f));
        var price = UiKit.Words(buy.gameObject, "Price", "0", new Vector2(40f, 4f), new Vector2(160f, 80f), 52, Color.white);
        var offer = menu.AddComponent<Session.Display.PreFailed>();
        offer.price = price;
        // The gems the offer would spend, and the offer dimmed with its price in red while they are short.
        WalletLayout.Build(panel, new Vector2(0f, 262f), lives: false, gems: true);
        buy.gameObject.AddComponent(new Session.Display.AffordableButton { face = buy.GetComponent<Image>(), price = price });

        // The menu shows the advert button only while a rewarded advert is ready.
        UiKit.Button(panel, "Video", "button_green", new Vector2(0f, -192f), new Vector2(330f, 100f), manager.ShowAds, "WATCH", "icon_play", 34);
        UiKit.Button(panel, "NoThanks", "button_blue", new Vector2(0f, -300f), new Vector2(330f, 90f), manager.DeclineFailed, "No, thanks", fontSize: 34);
        return menu;
    }
}
