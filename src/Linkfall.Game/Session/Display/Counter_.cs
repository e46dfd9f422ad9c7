using System.Globalization;
using Linkfall.Profile;
using Linkfall.Session.Data;

namespace Linkfall.Session.Display;

/// <summary>
/// A counter label that picks what it shows from its object's name: "Score", "Limit", "TargetDiamonds",
/// "TargetDescription1", "Level", "Lifes", "Gems", "TargetScore", the continue offer's "LabelKeepPlay" and the
/// failed menu's "LifeLost" ("-1" when losing the level took a life, empty when there was none to take).
/// The text is rebuilt only when the shown value changes, so the per-frame refresh allocates nothing.
/// </summary>
public sealed class Counter_ : Behaviour
{
    public const string LevelPrefix = "LEVEL ";
    public const string KeepPlayPrefix = "GET + ";
    public const string KeepPlayMoves = " moves";
    public const string KeepPlaySeconds = " secs";

    /// <summary>The level's diamond count, set when the targets are initialised.</summary>
    public static int totalCount
    {
        get => SessionContext.Current.TotalDiamonds;
        set => SessionContext.Current.TotalDiamonds = value;
    }

    public Text? txt;
    public TargetGUI? parentGUI;

    // The last value shown, with the limit type for the continue label (its words change with it).
    private long shown = long.MinValue;

    protected override void Start()
    {
        txt ??= GetComponent<Text>();
        parentGUI ??= transform.parent?.gameObject.GetComponent<TargetGUI>();
        UpdateCount();
    }

    protected override void OnEnable()
    {
        txt ??= GetComponent<Text>();
        shown = long.MinValue;
        UpdateCount();
    }

    protected override void Update() => UpdateCount();

    /// <summary>Refreshes the text from the session; nothing without a session or a text element.</summary>
    public void UpdateCount()
    {
        if (LevelManager.THIS is not { } session || txt is null) return;
        string name = gameObject.name;
        if (Value(name, session) is not { } v) return;
        long key = name == "LabelKeepPlay" ? ((long)session.limitType << 32) | (uint)v : v;
        if (key != shown)
        {
            shown = key;
            txt.text = Format(name, v, session.limitType);
        }
        if (name == "TargetDiamonds" && session.TargetDiamonds >= Total(session) && session.gameStatus == GameState.Playing)
            parentGUI?.Done();
    }

    /// <summary>The label's words for a value: "LEVEL 3", "GET + 5 moves", "GET + 30 secs", "-1", or the number alone.</summary>
    public static string Format(string name, int value, LIMIT limitType)
    {
        string digits = Items.NumberText.Of(value);
        return name switch
        {
            "Level" => LevelPrefix + digits,
            "LabelKeepPlay" => KeepPlayPrefix + digits + (limitType == LIMIT.MOVES ? KeepPlayMoves : KeepPlaySeconds),
            "LifeLost" => value > 0 ? "-" + digits : "",
            _ => digits,
        };
    }

    private static int? Value(string name, LevelManager session) => name switch
    {
        "Score" => LevelManager.Score,
        "Limit" => session.Limit,
        "TargetDiamonds" => Math.Max(0, Total(session) - session.TargetDiamonds),
        "TargetDescription1" => Total(session),
        "Level" => session.currentLevel,
        "LabelKeepPlay" => session.limitType == LIMIT.MOVES ? session.ExtraFailedMoves : session.ExtraFailedSecs,
        "Lifes" => InitScript.Instance is { IsAlive: true } profile ? profile.GetLife() : null,
        "Gems" => InitScript.Coins,
        "LifeLost" => session.LifeSpent ? 1 : 0,
        "TargetScore" => session.target == Target.SCORE ? session.GetScoresOfTargetStars() : null,
        _ => null,
    };

    // The session's own count stands in until target setup fills the static one.
    private static int Total(LevelManager session) => totalCount > 0 ? totalCount : session.TotalCollect;
}
