using Linkfall.Profile;
using Linkfall.Session.Display;
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"MenuPlay": the chosen level's number, its goal and best stars, the pre-level boosts and the play button.</summary>
public static class MenuPlayLayout
{
    /// <summary>The colour of the floor strip that diamonds must reach, as drawn in the goal picture.</summary>
    public static readonly Color FloorStrip = new(0.36f, 0.78f, 0.42f);

    public static readonly BoostType[] PreLevelBoosts = { BoostType.Flower, BoostType.Multicolor, BoostType.Spiral };

    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.MenuPlay, new Vector2(620f, 1000f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Counter(panel, "Level", new Vector2(0f, 420f), new Vector2(520f, 80f), 60, UiKit.TitleText);
        UiKit.Button(panel, "Close", "button_red_close", new Vector2(262f, 452f), new Vector2(90f, 90f), manager.CloseMenu, icon: "icon_close");

        var goal = menu.AddComponent<MenuPlayGoal>();
        var record = UiKit.Child(panel, "Stars");
        UiKit.Centre(record, new Vector2(0f, 240f), new Vector2(420f, 120f));
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 120f;
            float y = i == 1 ? 14f : -6f;
            float size = i == 1 ? 110f : 92f;
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiKit.Picture(record, "Empty" + n, "star_empty", new Vector2(x, y), new Vector2(size, size));
            goal.stars[i] = UiKit.Picture(record, "Star" + n, "star", new Vector2(x, y), new Vector2(size, size)).gameObject;
        }

        // The goal as a picture: a diamond dropping down its trail onto the floor strip, then how many of them.
        // Upside down the trail and the strip swap ends: the diamond rises to a strip above it.
        goal.goal = UiKit.Words(panel, "Goal", MenuPlayGoal.DownWords, new Vector2(0f, 130f), new Vector2(520f, 50f), 34, UiKit.InkSoft, outline: false);
        var target = UiKit.Child(panel, "Target");
        UiKit.Centre(target, new Vector2(0f, 24f), new Vector2(400f, 150f));
        goal.trail = new RectTransform[3];
        for (int k = 0; k < 3; k++)
        {
            var dot = UiKit.Child(target, "Trail" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            UiKit.Centre(dot, new Vector2(-80f, 66f - k * 18f), new Vector2(12f - k * 2f, 12f - k * 2f));
            UiKit.Fill(dot, new Color(UiKit.InkSoft.r, UiKit.InkSoft.g, UiKit.InkSoft.b, 0.35f + k * 0.2f));
            goal.trail[k] = dot.GetComponent<RectTransform>()!;
        }
        UiKit.Picture(target, "Icon", "diamond", new Vector2(-80f, -8f), new Vector2(96f, 96f));
        var floor = UiKit.Child(target, "Floor");
        UiKit.Centre(floor, new Vector2(-80f, -66f), new Vector2(170f, 14f));
        UiKit.Fill(floor, FloorStrip);
        goal.strip = floor.GetComponent<RectTransform>();
        goal.diamonds = UiKit.Words(target, "Count", "0", new Vector2(90f, 0f), new Vector2(160f, 100f), 84, UiKit.Ink, outline: false);
        goal.moves = UiKit.Words(panel, "Moves", "", new Vector2(0f, -74f), new Vector2(520f, 50f), 34, UiKit.InkSoft, outline: false);

        // The pre-level boosts: each checked one puts three of its specials into the level as it starts.
        var boosts = UiKit.Child(panel, "Boosts");
        UiKit.Centre(boosts, new Vector2(0f, -206f), new Vector2(480f, 130f));
        for (int i = 0; i < PreLevelBoosts.Length; i++)
            BoostIconLayout.Build(boosts, PreLevelBoosts[i], new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 150f, 0f), 120f);

        // What the player has to spend here: a life to play, gems for the boosts' shop.
        var (lives, _) = WalletLayout.Build(panel, new Vector2(0f, 340f), lives: true, gems: true);
        var play = UiKit.Button(panel, "Play", "button_green", new Vector2(0f, -384f), new Vector2(400f, 120f), manager.Play, "PLAY", "icon_play", 46);
        // Without a life the play button is dimmed and the lives count warns; its click opens the life shop.
        play.gameObject.AddComponent(new AffordableButton { face = play.GetComponent<Image>(), price = lives, canPay = HasLife });
        return menu;
    }

    private static bool HasLife() => InitScript.Instance is not { IsAlive: true } profile || profile.GetLife() > 0;
}
