using System.Globalization;

namespace Linkfall.Session.Display;

/// <summary>
/// A counter label that picks what it shows from its object's name ("Score", "Limit", "TargetDiamonds",
/// "TargetDescription1", "Level"). The text is rebuilt only when the shown value changes.
/// </summary>
public sealed class Counter_ : Behaviour
{
    public const string LevelPrefix = "LEVEL ";

    /// <summary>The level's diamond count, set when the targets are initialised.</summary>
    public static int totalCount;

    public Text? txt;
    public TargetGUI? parentGUI;

    private int shown = int.MinValue;

    protected override void Start()
    {
        txt ??= GetComponent<Text>();
        parentGUI ??= transform.parent?.gameObject.GetComponent<TargetGUI>();
        UpdateCount();
    }

    protected override void OnEnable() => UpdateCount();

    protected override void Update() => UpdateCount();

    /// <summary>Refreshes the text from the session; nothing without a session or a text element.</summary>
    public void UpdateCount()
    {
        if (LevelManager.THIS is not { } session || txt is null) return;
        string name = gameObject.name;
        int? value = Value(name, session);
        if (value is not { } v) return;
        if (v != shown)
        {
            shown = v;
            string digits = v.ToString(CultureInfo.InvariantCulture);
            txt.text = name == "Level" ? LevelPrefix + digits : digits;
        }
        if (name == "TargetDiamonds" && session.TargetDiamonds >= Total(session) && session.gameStatus == GameState.Playing)
            parentGUI?.Done();
    }

    private static int? Value(string name, LevelManager session) => name switch
    {
        "Score" => LevelManager.Score,
        "Limit" => session.Limit,
        "TargetDiamonds" => Math.Max(0, Total(session) - session.TargetDiamonds),
        "TargetDescription1" => Total(session),
        "Level" => session.currentLevel,
        _ => null,
    };

    // The session's own count stands in until target setup fills the static one.
    private static int Total(LevelManager session) => totalCount > 0 ? totalCount : session.TotalCollect;
}
