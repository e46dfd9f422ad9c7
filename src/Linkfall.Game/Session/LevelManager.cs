using System.Globalization;
using System.Text.RegularExpressions;
using Linkfall.Profile;
using Linkfall.Services;
using Linkfall.Session.Data;

namespace Linkfall.Session;

/// <summary>
/// The session controller of a scene: the game state and its entry actions, the level being played, its
/// limit, targets, score and stars, and the nine session events. One exists per scene; the static
/// <see cref="Score"/> and the events outlive scene changes. Split by concern: states, loading, boosts, input.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    public const string MapSceneName = "map";
    public const string LevelSceneMarker = "level";
    public const float GameCameraSize = 10.05f;

    public static LevelManager? THIS
    {
        get => SessionContext.Current.Controller;
        private set => SessionContext.Current.Controller = value;
    }

    public static LevelManager? Instance => THIS;

    public static int Score
    {
        get => SessionContext.Current.Score;
        set => SessionContext.Current.Score = value;
    }

    // Session
    private GameState GameStatus = GameState.Map;
    public int currentLevel = 1;
    /// <summary>The level root; its "Canvas" holds "PrePlay", "PreFailed" and "Panel/Panel".</summary>
    public GameObject? Level;
    /// <summary>The level canvas, parent of score popups.</summary>
    public GameObject? Canvas;
    public GameObject? LevelsMap;
    public GameObject? CanvasMap;
    /// <summary>Scene loaded instead of the map once the last level is passed; empty for none.</summary>
    public string EndingObject = "";
    public BoostIcon[] InGameBoosts = Array.Empty<BoostIcon>();
    private BoostIcon? activatedBoost;
    public BoostIcon? emptyBoostIcon;
    public int FailedCost;
    public int ExtraFailedMoves = 5;
    public int ExtraFailedSecs = 30;
    public bool FacebookEnable;
    public int NumIngredients = 4;
    public int[] ingrCountTarget = Array.Empty<int>();

    // Limits and targets
    public LIMIT limitType = LIMIT.MOVES;
    public int Limit = 30;
    public Target target = Target.DIAMONDS;
    public int TotalCollect;
    public int TargetDiamonds;
    public int targetBlocks;
    public int TargetCages;
    public int TargetBombs;
    public CollectItems[] collectItems = new CollectItems[6];
    public List<object> ingrTarget = new();
    public List<int> bombTimers = new();
    public int bombTimer;
    public CollectStars starsTargetCount = CollectStars.STAR_1;
    public int colorLimit;

    // Score and stars
    public int stars;
    public int star1;
    public int star2;
    public int star3;
    public GameObject? star1Anim;
    public GameObject? star2Anim;
    public GameObject? star3Anim;
    public bool showPopupScores;
    public int scoreForItem = 10;

    // Move resolution
    public int moveID;
    public int selectedColor = -1;
    public float extraItemEvery = 6.0f;
    public int nextExtraItems;
    public GameObject[] gratzWords = Array.Empty<GameObject>();

    /// <summary>The data record of the level being played or offered (null until a level is loaded).</summary>
    public LevelScriptable? LevelData { get; private set; }

    /// <summary>Number of the last level with a data record; computed on creation.</summary>
    public int LastLevel { get; private set; }

    private static readonly Regex LevelDigits = new(@"\d+", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    /// <summary>True in a scene whose name contains "level".</summary>
    public static bool IsLevelScene(string sceneName) => sceneName.Contains(LevelSceneMarker, StringComparison.Ordinal);

    /// <summary>The level number in a scene name: its first run of digits, 0 when it has none.</summary>
    public static int ParseLevelNumber(string sceneName)
    {
        var m = LevelDigits.Match(sceneName);
        return m.Success && int.TryParse(m.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    private static string ActiveSceneName => SceneManager.GetActiveScene().name;

    protected override void Awake()
    {
        THIS = this;
        Level?.SetActive(true);
        ApplySettings(Resources.Load<GameSettingsScriptable>(GameSettingsScriptable.AssetPath));
        gameStatus = GameState.Map;
        LastLevel = GetLastLevel();
    }

    /// <summary>Takes the settings fields this controller also declares: the continue offer's price and reward and the social switch.</summary>
    internal void ApplySettings(GameSettingsScriptable? settings)
    {
        if (settings is null) return;
        FailedCost = settings.FailedCost;
        ExtraFailedMoves = settings.ExtraFailedMoves;
        FacebookEnable = settings.FacebookEnable;
    }

    protected override void Start()
    {
        MusicBase.Instance?.PlayIfSilent();
        var scene = ActiveSceneName;
        if (scene == MapSceneName)
        {
            LevelsMap = GameObject.Find("LevelsMap");
            if (IsLastLevelPassed() && EndingObject.Length > 0) SceneManager.LoadScene(EndingObject);
        }
        else if (IsLevelScene(scene))
        {
            AddLevelHelpers();
            ingrCountTarget = new int[NumIngredients];
            Canvas = Level?.transform.Find("Canvas")?.gameObject;
            WarmScorePopup();
        }
        // The social features are off in this game.
        FacebookEnable = false;
        gameObject.AddComponent<Items.SelectionManager>();
    }

    protected override void OnEnable() => OnNextMove += CheckWin;

    protected override void OnDisable() => OnNextMove -= CheckWin;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(THIS, this)) THIS = null;
    }

    /// <summary>Sets the main camera's size for play.</summary>
    public void SetupGameCamera()
    {
        if (Camera.main is { } cam) cam.orthographicSize = GameCameraSize;
    }
}
