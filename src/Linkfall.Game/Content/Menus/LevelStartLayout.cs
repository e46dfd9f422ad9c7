using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"PrePlay": the level's number and goal, shown for a moment as the level starts, then closing itself.</summary>
public static class LevelStartLayout
{
    public const float HoldSeconds = 1.5f;

    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.PrePlay, new Vector2(560f, 460f));
        menu.GetComponent<MenuOpening>()!.holdSeconds = HoldSeconds;
        // A popup that closes by itself does not hold the touches back with a backdrop.
        menu.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0.25f);
        var panel = UiKit.Panel(menu);

        UiKit.Counter(panel, "Level", new Vector2(0f, 150f), new Vector2(520f, 80f), 60, UiKit.TitleText);
        UiKit.Words(panel, "Goal", "COLLECT", new Vector2(0f, 74f), new Vector2(520f, 50f), 34, UiKit.InkSoft, outline: false);

        var popup = menu.AddComponent<Session.Display.PrePlay>();
        var diamond = UiKit.Child(panel, "Diamond");
        UiKit.Centre(diamond, new Vector2(0f, -50f), new Vector2(400f, 150f));
        UiKit.Picture(diamond, "Icon", "diamond", new Vector2(-70f, 0f), new Vector2(130f, 130f));
        UiKit.Counter(diamond, "TargetDescription1", new Vector2(70f, 0f), new Vector2(140f, 100f), 84, UiKit.Ink, outline: false);
        popup.diamond = diamond;

        // The other goals' icons: this game's levels all ask for diamonds.
        popup.blocksObject = UiKit.Child(panel, "Blocks", active: false);
        popup.ingrObject = UiKit.Child(panel, "Ingredients", active: false);
        UiKit.Child(popup.ingrObject, "Ingr1");
        UiKit.Child(popup.ingrObject, "Ingr2");
        popup.cage = UiKit.Child(panel, "Cages", active: false);
        popup.items = UiKit.Child(panel, "Items", active: false);
        popup.bomb = UiKit.Child(panel, "Bombs", active: false);
        popup.scoreTargetObject = UiKit.Child(panel, "ScoreTarget", active: false);
        UiKit.Counter(popup.scoreTargetObject, "TargetScore", Vector2.Zero, new Vector2(300f, 100f), 70, UiKit.Ink, outline: false);
        return menu;
    }
}
