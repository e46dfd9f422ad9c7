using Linkfall.Content.Menus;

namespace Linkfall.Content;

/// <summary>
/// What a level scene shows when its files are refused: which level, the file and what is wrong in it, and
/// the way back. Until the map exists there is nowhere to go back to, so the way out is to quit (the button or
/// the back key). The reason is logged too, so a windowless run reports it on standard error.
/// </summary>
public static class RefusedLevelScreen
{
    public const string RootName = "RefusedLevel";
    public const string ReasonName = "Reason";
    public const string QuitName = "Quit";

    public static void Build(int level, string reason)
    {
        Debug.LogError(reason);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().background = new Color(0.1f, 0.12f, 0.26f);

        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject(RootName);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        canvas.AddComponent(new RefusedLevelNotice { Level = level, Reason = reason });

        var panel = UiKit.Child(canvas, "Panel");
        UiKit.Centre(panel, Vector2.Zero, new Vector2(640f, 820f));
        var back = panel.AddComponent<Image>();
        back.sprite = Sprite.Create("panel", new Vector2(640f, 820f));
        back.type = ImageType.Sliced;

        string number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiKit.Words(panel, "Title", "LEVEL " + number + " CAN'T BE PLAYED", new Vector2(0f, 330f), new Vector2(600f, 80f), 44, UiKit.TitleText);
        var words = UiKit.Words(panel, ReasonName, reason, new Vector2(0f, 50f), new Vector2(560f, 440f), 26, UiKit.Ink, outline: false);
        words.horizontalOverflow = HorizontalWrapMode.Wrap;
        UiKit.Words(panel, "WayBack", "Its files need mending. Quit, then start another level.", new Vector2(0f, -230f), new Vector2(560f, 90f), 26, UiKit.InkSoft, outline: false)
            .horizontalOverflow = HorizontalWrapMode.Wrap;
        UiKit.Button(panel, QuitName, "button_blue", new Vector2(0f, -330f), new Vector2(300f, 110f), Application.Quit, words: "QUIT");
    }
}
