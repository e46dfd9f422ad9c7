using Linkfall.Profile;
using Linkfall.Session.Display;
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"MenuPlay": the chosen level's number, its goal and best stars, the pre-level boosts and the play button.</summary>
public static class MenuPlayLayout
{
    public static readonly BoostType[] PreLevelBoosts = { BoostType.Flower, BoostType.Multicolor, BoostType.Spiral };

    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.MenuPlay, new Vector2(620f, 920f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Counter(panel, "Level", new Vector2(0f, 380f), new Vector2(520f, 80f), 60, UiKit.TitleText);
        UiKit.Button(panel, "Close", "button_red_close", new Vector2(262f, 412f), new Vector2(90f, 90f), manager.CloseMenu, icon: "icon_close");

        var goal = menu.AddComponent<MenuPlayGoal>();
        var record = UiKit.Child(panel, "Stars");
        UiKit.Centre(record, new Vector2(0f, 260f), new Vector2(420f, 120f));
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 120f;
            float y = i == 1 ? 14f : -6f;
            float size = i == 1 ? 110f : 92f;
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiKit.Picture(record, "Empty" + n, "star_empty", new Vector2(x, y), new Vector2(size, size));
            goal.stars[i] = UiKit.Picture(record, "Star" + n, "star", new Vector2(x, y), new Vector2(size, size)).gameObject;
        }

        UiKit.Words(panel, "Goal", "COLLECT", new Vector2(0f, 144f), new Vector2(520f, 50f), 34, UiKit.InkSoft, outline: false);
        var target = UiKit.Child(panel, "Target");
        UiKit.Centre(target, new Vector2(0f, 36f), new Vector2(400f, 150f));
        UiKit.Picture(target, "Icon", "diamond", new Vector2(-70f, 0f), new Vector2(130f, 130f));
        goal.diamonds = UiKit.Words(target, "Count", "0", new Vector2(70f, 0f), new Vector2(140f, 100f), 84, UiKit.Ink, outline: false);
        goal.moves = UiKit.Words(panel, "Moves", "", new Vector2(0f, -64f), new Vector2(520f, 50f), 34, UiKit.InkSoft, outline: false);

        // The pre-level boosts: each checked one puts three of its specials into the level as it starts.
        var boosts = UiKit.Child(panel, "Boosts");
        UiKit.Centre(boosts, new Vector2(0f, -196f), new Vector2(480f, 130f));
        for (int i = 0; i < PreLevelBoosts.Length; i++)
            BoostIconLayout.Build(boosts, PreLevelBoosts[i], new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 150f, 0f), 120f);

        UiKit.Button(panel, "Play", "button_green", new Vector2(0f, -350f), new Vector2(400f, 120f), manager.Play, "PLAY", "icon_play", 46);
        return menu;
    }
}
