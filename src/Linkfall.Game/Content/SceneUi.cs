namespace Linkfall.Content;

/// <summary>
/// The named interface objects every scene carries, which the session shows and hides by name. The full
/// menus are composed under these names as the screens are built.
/// </summary>
public static class SceneUi
{
    public static readonly string[] GlobalMenus = { "Loading", "MenuFailed", "MenuComplete", "MenuPause", "MenuPlay", "Tutorial" };

    public static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A chain of children by slash path, made where missing; returns the last.</summary>
    public static GameObject Path(GameObject root, string path)
    {
        var current = root;
        foreach (var part in path.Split('/'))
            current = current.transform.Find(part)?.gameObject ?? Child(current, part);
        return current;
    }

    public static GameObject GlobalCanvas()
    {
        // Buttons and the pointer-over-interface test need the scene's event system.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("CanvasGlobal");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        foreach (var menu in GlobalMenus) Child(canvas, menu, active: false);
        return canvas;
    }

    /// <summary>"LevelUI" with its canvas, banners and the three star animations.</summary>
    public static GameObject LevelUi()
    {
        var ui = new GameObject("LevelUI");
        var canvas = Child(ui, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        Child(canvas, "NoMoreMatches", active: false);
        Child(canvas, "PreCompleteBanner", active: false);
        for (int star = 1; star <= 3; star++)
            Path(ui, $"Canvas/Panel/Panel/Stars/Star{star}/Star{star}Anim");
        return ui;
    }

    public static readonly string[] PraiseWords = { "Good!", "Great!", "Amazing!" };
    public const float PraiseSeconds = 1.2f;

    /// <summary>The praise words for long chains, hidden until a move shows one; each hides itself again.</summary>
    public static GameObject[] Praise(GameObject levelUi)
    {
        var canvas = levelUi.transform.Find("Canvas")!.gameObject;
        var words = new GameObject[PraiseWords.Length];
        for (int i = 0; i < words.Length; i++)
        {
            var word = Child(canvas, "Gratz" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var rect = word.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.62f);
            rect.sizeDelta = new Vector2(600f, 140f);
            var text = word.AddComponent<Text>();
            text.text = PraiseWords[i];
            text.fontSize = 72 + 12 * i;
            text.bold = true;
            text.outline = true;
            text.color = new Color(1f, 0.96f, 0.7f);
            word.AddComponent(new Board.AutoDestructor { SecondsToDestroy = PraiseSeconds });
            word.SetActive(false);
            words[i] = word;
        }
        return words;
    }

    /// <summary>The level root with its canvas: the start popup, the continue offer and the top panel.</summary>
    public static GameObject LevelRoot()
    {
        var level = new GameObject("Level");
        var canvas = Child(level, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        Child(canvas, "PrePlay", active: false);
        Child(canvas, "PreFailed", active: false);
        Path(canvas, "Panel/Panel");
        return level;
    }
}
