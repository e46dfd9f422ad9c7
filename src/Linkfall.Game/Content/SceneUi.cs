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
        TopPanel(canvas);
        return ui;
    }

    public const string DiamondsGoalName = "DiamondsGoal";

    private static readonly Color PanelText = new(1f, 0.97f, 0.88f);
    private static readonly Color CaptionText = new(0.85f, 0.9f, 1f);

    /// <summary>The in-play top panel: score at the left, moves in the middle, diamonds left at the right, the star bar under them.</summary>
    public static GameObject TopPanel(GameObject canvas)
    {
        var panel = Child(canvas, "TopPanel");
        Place(panel, new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(700f, 170f));
        var back = panel.AddComponent<Image>();
        back.sprite = Sprite.Create("panel", new Vector2(700f, 170f));
        back.type = ImageType.Sliced;
        back.color = new Color(0.16f, 0.2f, 0.36f, 0.92f);

        Caption(panel, "ScoreCaption", "SCORE", new Vector2(-235f, 48f));
        Label(panel, "Score", new Vector2(-235f, 5f), new Vector2(200f, 56f), 44);

        Caption(panel, "MovesCaption", "MOVES", new Vector2(0f, 58f));
        Label(panel, "Limit", new Vector2(0f, 8f), new Vector2(180f, 80f), 72);

        // Not named as the diamond flight's target: a canvas object has no world position to fly to, so the
        // flight keeps its fallback point at the top of the view.
        var target = Child(panel, DiamondsGoalName);
        Place(target, new Vector2(0.5f, 0.5f), new Vector2(235f, 5f), new Vector2(200f, 80f));
        var icon = Child(target, "DiamondIcon");
        Place(icon, new Vector2(0.5f, 0.5f), new Vector2(-50f, 0f), new Vector2(56f, 56f));
        var picture = icon.AddComponent<Image>();
        picture.sprite = Sprite.Create("diamond", new Vector2(56f, 56f));
        picture.preserveAspect = true;
        var count = Label(target, "TargetDiamonds", new Vector2(30f, 0f), new Vector2(110f, 56f), 44);
        var done = Child(target, "Check", active: false);
        Place(done, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(110f, 56f));
        var tick = done.AddComponent<Text>();
        tick.text = "OK";
        tick.fontSize = 40;
        tick.bold = true;
        tick.outline = true;
        tick.color = new Color(0.6f, 1f, 0.55f);
        var goal = target.AddComponent<Session.Display.TargetGUI>();
        goal.text = count.gameObject;
        goal.check = done;
        Caption(panel, "DiamondsCaption", "DIAMONDS", new Vector2(235f, 48f));

        var bar = Child(panel, "ProgressBar");
        Place(bar, new Vector2(0.5f, 0.5f), new Vector2(0f, -58f), new Vector2(560f, 26f));
        var barBack = bar.AddComponent<Image>();
        barBack.sprite = Sprite.Create("progress_bar_bg", new Vector2(560f, 26f));
        barBack.type = ImageType.Sliced;
        var fill = Child(bar, "Fill");
        Place(fill, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(552f, 18f));
        var fillImage = fill.AddComponent<Image>();
        fillImage.sprite = Sprite.Create("progress_bar_fill", new Vector2(552f, 18f));
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.fillAmount = 0f;
        fill.AddComponent<Session.Display.ProgressBarScript>();
        return panel;
    }

    private static RectTransform Place(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    private static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, int fontSize)
    {
        var go = Child(parent, name);
        Place(go, new Vector2(0.5f, 0.5f), position, size);
        var text = go.AddComponent<Text>();
        text.text = "0";
        text.fontSize = fontSize;
        text.bold = true;
        text.outline = true;
        text.color = PanelText;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        go.AddComponent<Session.Display.Counter_>();
        return text;
    }

    private static void Caption(GameObject parent, string name, string words, Vector2 position)
    {
        var go = Child(parent, name);
        Place(go, new Vector2(0.5f, 0.5f), position, new Vector2(200f, 30f));
        var text = go.AddComponent<Text>();
        text.text = words;
        text.fontSize = 22;
        text.bold = true;
        text.color = CaptionText;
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
