/*
 * Builds the map's interface on a root canvas of its own and returns it. Two pills hold the lives
 * and the gems in the top corners, and two round-the-edge buttons sit in the bottom corners. All
 * four buttons call the MapButtons component added to the root, which is therefore created before
 * them.
 */
using Linkfall.Profile;
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"CanvasMap": the map's own interface: lives with the refill timer, the gem balance, and the settings and boost shop buttons.</summary>
public static class MapHudLayout
{
    public const string Name = "CanvasMap";
    public const int SortingOrder = 5;

    public static GameObject Build()
    {
        var hud = new GameObject(Name);
        hud.AddComponent<Canvas>().sortingOrder = SortingOrder;
        hud.AddComponent<GraphicRaycaster>();
        var buttons = hud.AddComponent<MapButtons>();

        // Anchored to the top left corner. With x = 186 and a width of 330, the left edge stands
        // 186 - 165 = 21 units in; the gem pill mirrors this on the right with 156 - 135 = 21.
        var lives = Pill(hud, "Lives", new Vector2(0f, 1f), new Vector2(186f, -64f), new Vector2(330f, 88f));
        UiKit.Picture(lives, "Heart", "heart", new Vector2(-122f, 2f), new Vector2(76f, 76f));
        UiKit.Counter(lives, "Lifes", new Vector2(-122f, 4f), new Vector2(70f, 60f), 36, Color.white);
        var timer = UiKit.Words(lives, "NextLife", "", new Vector2(10f, 2f), new Vector2(170f, 60f), 34, UiKit.PanelText);
        // The label starts empty and is handed to the counter on its own object, which needs it to
        // show the time.
        timer.gameObject.AddComponent(new LIFESAddCounter { text = timer });
        UiKit.Button(lives, "More", "button_green", new Vector2(126f, 2f), new Vector2(66f, 66f), buttons.OpenLifeShop, icon: "icon_plus", sliced: false);

        var gems = Pill(hud, "GemsBalance", new Vector2(1f, 1f), new Vector2(-156f, -64f), new Vector2(270f, 88f));
        UiKit.Picture(gems, "Gem", "gem", new Vector2(-92f, 2f), new Vector2(72f, 72f));
        UiKit.Counter(gems, "Gems", new Vector2(4f, 2f), new Vector2(120f, 60f), 40, UiKit.PanelText);
        UiKit.Button(gems, "Buy", "button_green", new Vector2(96f, 2f), new Vector2(66f, 66f), buttons.OpenGemShop, icon: "icon_plus", sliced: false);

        var settings = UiKit.Button(hud, "Settings", "button_blue", Vector2.Zero, new Vector2(104f, 100f), buttons.OpenSettings, icon: "icon_settings", sliced: false);
        // The button is created at zero and then anchored to the bottom left corner here, so this
        // call decides its final place; its size is given twice and both must agree.
        UiKit.Place(settings.gameObject, new Vector2(0f, 0f), new Vector2(82f, 82f), new Vector2(104f, 100f));
        var boosts = UiKit.Button(hud, "Boosts", "button_green", Vector2.Zero, new Vector2(104f, 100f), buttons.OpenBoostShop, icon: "icon_boost", sliced: false);
        UiKit.Place(boosts.gameObject, new Vector2(1f, 0f), new Vector2(-82f, 82f), new Vector2(104f, 100f));
        return hud;
    }

    // A dark rounded strip the block's numbers sit on, readable over any part of the landscape.
    private static GameObject Pill(GameObject hud, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var block = UiKit.Child(hud, name);
        UiKit.Place(block, anchor, position, size);
        // The image sits on the block itself, so the icons and numbers added later as children
        // draw over it.
        var back = block.AddComponent<Image>();
        back.sprite = Sprite.Create("panel_dark", size);
        back.type = ImageType.Sliced;
        // White keeps the sprite's own colours, and the alpha of 0.92 lets a little of the map
        // show through.
        back.color = new Color(1f, 1f, 1f, 0.92f);
        return block;
    }
}
