using Linkfall.Content.Menus;
using Linkfall.Profile;
using Linkfall.Session.Menus;

namespace Linkfall.Content;

/// <summary>
/// The named interface objects every scene carries, which the session shows and hides by name: the global
/// menus, the level's top panel, its banners and praise words, and the level's own popups.
/// </summary>
public static class SceneUi
{
    /// <summary>Draw order of the canvases: the level's panel, then the level's popups, then the global menus.</summary>
    public const int LevelUiOrder = 0;
    public const int LevelPopupOrder = 5;
    public const int GlobalOrder = 10;

    public static GameObject Child(GameObject parent, string name, bool active = true) => UiKit.Child(parent, name, active);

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
        var canvas = new GameObject(MenuNames.GlobalCanvas);
        canvas.AddComponent<Canvas>().sortingOrder = GlobalOrder;
        canvas.AddComponent<GraphicRaycaster>();
        LoadingLayout.Build(canvas);
        FailedMenuLayout.Build(canvas);
        CompleteMenuLayout.Build(canvas);
        PauseMenuLayout.Build(canvas);
        MenuPlayLayout.Build(canvas);
        GameOverLayouts.BuildPreGameOver(canvas);
        TutorialLayout.Build(canvas);
        BoostInfoLayout.Build(canvas);
        BoostShopLayout.Build(canvas);
        RewardLayout.Build(canvas);
        SettingsLayout.Build(canvas);
        WarningLayout.Build(canvas);
        // Last, so they draw over the menus they are opened from (the gem shop over the life shop).
        LifeShopLayout.Build(canvas);
        CoinsShopLayout.Build(canvas);
        GameOverLayouts.BuildGameOverCanvas();
        SaveProblemNotice.Build();
        return canvas;
    }

    /// <summary>"LevelUI" with its canvas, banners, the top panel and the pause button.</summary>
    public static GameObject LevelUi()
    {
        var ui = new GameObject("LevelUI");
        var canvas = Child(ui, "Canvas");
        canvas.AddComponent<Canvas>().sortingOrder = LevelUiOrder;
        canvas.AddComponent<GraphicRaycaster>();
        // The reshuffle's banner hides itself once shown; the win's banner is hidden by the win sequence.
        var noMoreMatches = Banner(canvas, MenuNames.NoMoreMatches, "No more matches!", 0.55f);
        noMoreMatches.AddComponent<CanvasGroup>();
        noMoreMatches.AddComponent<AnimationManager>();
        noMoreMatches.AddComponent(new MenuOpening { holdSeconds = NoMoreMatchesHoldSeconds });
        Banner(canvas, "PreCompleteBanner", "Level complete!", 0.55f);
        TopPanel.Build(canvas);
        PauseButton(canvas);
        BoostBar(canvas);
        return ui;
    }

    public const string BoostBarName = "Boosts";
    public static readonly BoostType[] InLevelBoosts = { BoostType.Moves, BoostType.Hammer };

    // The in-level boosts under the top panel's right end, across from the pause button, clear of the pile below.
    private static void BoostBar(GameObject canvas)
    {
        var bar = Child(canvas, BoostBarName);
        PlayfieldColumn(bar.AddComponent<RectTransform>());
        for (int i = 0; i < InLevelBoosts.Length; i++)
            BoostIconLayout.Build(bar, InLevelBoosts[i], new Vector2(1f, 1f), new Vector2(-170f + i * 104f, -236f), 92f);
    }

    /// <summary>The boost icons of the in-level bar under "LevelUI".</summary>
    public static BoostIcon[] BoostBarIcons(GameObject levelUi) =>
        levelUi.transform.Find("Canvas/" + BoostBarName)?.gameObject.GetComponentsInChildren<BoostIcon>(true) ?? Array.Empty<BoostIcon>();

    public const float NoMoreMatchesHoldSeconds = 0.8f;

    private static GameObject Banner(GameObject canvas, string name, string words, float height)
    {
        var banner = Child(canvas, name, active: false);
        UiKit.Place(banner, new Vector2(0.5f, height), Vector2.Zero, new Vector2(720f, 150f));
        UiKit.Fill(banner, new Color(0.1f, 0.12f, 0.26f, 0.8f)).raycastTarget = false;
        UiKit.Words(banner, "Label", words, Vector2.Zero, new Vector2(700f, 120f), 76, UiKit.TitleText);
        return banner;
    }

    private static void PauseButton(GameObject canvas)
    {
        var bar = Child(canvas, "Buttons");
        PlayfieldColumn(bar.AddComponent<RectTransform>());
        var events = bar.AddComponent<GUIEvents>();
        // Drawn whole rather than sliced: at this size the slice borders would leave no middle.
        var button = UiKit.Button(bar, "Pause", "button_blue", Vector2.Zero, new Vector2(111f, 60f), events.Pause, icon: "icon_pause", sliced: false);
        UiKit.Place(button.gameObject, new Vector2(0f, 1f), new Vector2(72f, -218f), new Vector2(111f, 60f));
    }

    /// <summary>
    /// The full height and the reference width, centred: the level view shows the reference's width of playfield in a
    /// wide window, so buttons anchored to this column's corners sit beside the playfield rather than at the window's
    /// far edges. A narrow window's canvas is the reference width already, where this is the whole canvas.
    /// </summary>
    public static void PlayfieldColumn(RectTransform rect)
    {
        rect.anchorMin = new Vector2(0.5f, 0f);
        rect.anchorMax = new Vector2(0.5f, 1f);
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(Screen.ReferenceWidth, 0f);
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

    /// <summary>The level root with its canvas: the start popup and the continue offer.</summary>
    public static GameObject LevelRoot()
    {
        var level = new GameObject("Level");
        var canvas = Child(level, "Canvas");
        canvas.AddComponent<Canvas>().sortingOrder = LevelPopupOrder;
        canvas.AddComponent<GraphicRaycaster>();
        LevelStartLayout.Build(canvas);
        ContinueOfferLayout.Build(canvas);
        // Named for the session's tall-screen shift; the panel itself is drawn by "LevelUI".
        Path(canvas, "Panel/Panel");
        return level;
    }
}
