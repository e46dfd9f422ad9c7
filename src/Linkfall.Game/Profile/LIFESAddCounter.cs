using System.Globalization;

namespace Linkfall.Profile;

/// <summary>
/// The lives timer display: the time left to the next life, or "   Full" at the cap. The profile counts the
/// lives over real time on every screen; this only shows where the count stands, so opening and closing a
/// display changes nothing.
/// </summary>
public sealed class LIFESAddCounter : Behaviour
{
    public const string FullText = "   Full";

    public Text? text;
    public float TotalTimeForRestLife;
    /// <summary>The countdown is running: lives are below the cap.</summary>
    public bool startTimer;

    // The whole seconds last shown (-1: "Full", int.MinValue: nothing yet), so the text is only rebuilt when it changes.
    private int shownSeconds = int.MinValue;
    private bool shownWithHours;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        if (InitScript.Instance is { } profile) TotalTimeForRestLife = profile.TotalTimeForRestLife;
    }

    protected override void OnEnable() => shownSeconds = int.MinValue;

    protected override void Update()
    {
        if (InitScript.Instance is not { IsAlive: true } profile) return;
        startTimer = InitScript.lifes < profile.CapOfLife;
        if (text is null || !gameObject.activeInHierarchy) return;
        int seconds = startTimer ? WholeSecondsLeft() : -1;
        bool withHours = profile.TotalTimeForRestLifeHours > 0f;
        if (seconds == shownSeconds && withHours == shownWithHours) return;
        shownSeconds = seconds;
        shownWithHours = withHours;
        text.text = Label(profile);
    }

    private static int WholeSecondsLeft()
    {
        float rest = InitScript.RestLifeTimer;
        return float.IsFinite(rest) && rest > 0f ? (int)Math.Min(Math.Floor(rest), int.MaxValue) : 0;
    }

    /// <summary>The shown text: "mm:ss", or "hh:mm:ss" when the interval has an hours part, or "   Full" at the cap.</summary>
    public string Label(InitScript profile)
    {
        if (InitScript.lifes >= profile.CapOfLife) return FullText;
        var left = TimeSpan.FromSeconds(WholeSecondsLeft());
        string shown = profile.TotalTimeForRestLifeHours > 0f
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)Math.Floor(left.TotalHours), left.Minutes, left.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)Math.Floor(left.TotalMinutes), left.Seconds);
        InitScript.timeForReps = shown;
        return shown;
    }
}
