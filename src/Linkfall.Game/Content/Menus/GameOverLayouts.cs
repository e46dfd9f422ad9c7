/*
 * Builds two menus that differ in where they live. BuildPreGameOver hangs its popup under a canvas
 * the caller passes in, while BuildGameOverCanvas makes a root canvas of its own and returns that
 * canvas, not the menu inside it. In both, the buttons call the AnimationManager on the menu's
 * root, except the map button, which goes through a GUIEvents component.
 */
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"MenuPreGameOver" (the older continue: five more moves for gems) and "MenuGameOver" (try again or go to the map).</summary>
public static class GameOverLayouts
{
    public static GameObject BuildPreGameOver(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.MenuPreGameOver, new Vector2(600f, 600f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;

        UiKit.Words(panel, "Title", "OUT OF MOVES", new Vector2(0f, 220f), new Vector2(540f, 80f), 54, UiKit.TitleText);
        UiKit.Words(panel, "Offer", "Keep playing?", new Vector2(0f, 120f), new Vector2(540f, 60f), 40, UiKit.Ink, outline: false);
        var buy = UiKit.Button(panel, "Play", "button_green", new Vector2(0f, -40f), new Vector2(330f, 116f), manager.Play);
        UiKit.Picture(buy.gameObject, "Gem", "gem", new Vector2(-70f, 4f), new Vector2(72f, 72f));
        // The label is formatted from the PreGameOverPrice constant, so changing the constant
        // changes the text shown here; the invariant culture keeps the digits the same on every
        // system.
        var price = UiKit.Words(buy.gameObject, "Price", AnimationManager.PreGameOverPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(40f, 4f), new Vector2(160f, 80f), 52, Color.white);
        // Needs both the button's Image and the price text, so it is added once they exist, with
        // its fields already set.
        buy.gameObject.AddComponent(new Session.Display.AffordableButton { face = buy.GetComponent<Image>(), price = price });
        WalletLayout.Build(panel, new Vector2(0f, 52f), lives: false, gems: true);
        UiKit.Button(panel, "Close", "button_blue", new Vector2(0f, -180f), new Vector2(330f, 96f), manager.CloseMenu, "No, thanks", fontSize: 34);
        return menu;
    }

    /// <summary>The game-over canvas ("Canvas"), a root of its own so the menus find it by name first, with its menu.</summary>
    public static GameObject BuildGameOverCanvas()
    {
        var root = new GameObject(MenuNames.GameOverCanvas);
        // One below GlobalOrder, so a canvas sorted at GlobalOrder draws over this one.
        root.AddComponent<Canvas>().sortingOrder = SceneUi.GlobalOrder - 1;
        // A root canvas needs its own raycaster, or the buttons below it would receive no clicks.
        root.AddComponent<GraphicRaycaster>();
        var menu = UiKit.MenuRoot(root, MenuNames.MenuGameOver, new Vector2(600f, 560f));
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;
        var routes = menu.AddComponent<GUIEvents>();

        UiKit.Words(panel, "Title", "GAME OVER", new Vector2(0f, 200f), new Vector2(540f, 80f), 60, new Color(0.86f, 0.3f, 0.28f));
        UiKit.Counter(panel, "Level", new Vector2(0f, 120f), new Vector2(540f, 60f), 40, UiKit.Ink, outline: false);
        // The tint multiplies the sprite's colours, which turns the heart dull to match the lost
        // game.
        UiKit.Picture(panel, "Heart", "heart", new Vector2(0f, 10f), new Vector2(150f, 150f)).color = new Color(0.75f, 0.75f, 0.8f);
        UiKit.Button(panel, "Replay", "button_green", new Vector2(-140f, -150f), new Vector2(240f, 110f), manager.Again, "AGAIN", "icon_restart", 34);
        UiKit.Button(panel, "Map", "button_blue", new Vector2(140f, -150f), new Vector2(240f, 110f), routes.Play, "MAP", "icon_home", 34);
        return root;
    }
}
