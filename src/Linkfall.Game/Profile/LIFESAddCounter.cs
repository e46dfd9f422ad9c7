using System.Globalization;

namespace Linkfall.Profile;

/// <summary>
/// The lives timer display. While lives are missing it counts down to the next life, covering the time the
/// player was away when it starts or comes back; it shows the time left, or "   Full" at the cap.
/// </summary>
public sealed class LIFESAddCounter : Behaviour
{
    public const string FullText = "   Full";

    public Text? text;
    public float TotalTimeForRestLife;
    public bool startTimer;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        if (InitScript.Instance is { } profile) TotalTimeForRestLife = profile.TotalTimeForRestLife;
    }

    protected override void OnEnable() => startTimer = false;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) InitScript.DateOfExit = InitScript.FormatExitTime(InitScript.Clock());
        else startTimer = false;
    }

    protected override void OnApplicationQuit() => InitScript.DateOfExit = InitScript.FormatExitTime(InitScript.Clock());

    protected override void Update()
    {
        if (InitScript.Instance is not { } profile) return;
        if (TotalTimeForRestLife <= 0f) TotalTimeForRestLife = profile.TotalTimeForRestLife;
        if (!startTimer && InitScript.lifes < profile.CapOfLife && CheckAbsence(profile)) startTimer = true;
        if (startTimer) CountDown(profile, Time.deltaTime);
        if (text is not null && gameObject.activeInHierarchy) text.text = Label(profile);
    }

    /// <summary>Counts the time away: a full refill when it covers every missing life, else one step of the countdown.</summary>
    public bool CheckAbsence(InitScript profile)
    {
        var now = InitScript.Clock();
        if (string.IsNullOrEmpty(InitScript.DateOfExit) || ParseOrNull(InitScript.DateOfExit) == default(DateTime))
            InitScript.DateOfExit = InitScript.FormatExitTime(now);
        var exit = InitScript.ParseExitTime(InitScript.DateOfExit, now);
        float away = (float)Math.Max(0.0, (now - exit).TotalSeconds);
        if (away > TotalTimeForRestLife * (profile.CapOfLife - InitScript.lifes))
        {
            profile.RestoreLifes();
            InitScript.RestLifeTimer = 0f;
            return false;
        }
        CountDown(profile, away);
        return true;
    }

    private static DateTime ParseOrNull(string text) => InitScript.ParseExitTime(text, default);

    public void CountDown(InitScript profile, float seconds)
    {
        if (InitScript.RestLifeTimer <= 0f) InitScript.RestLifeTimer = TotalTimeForRestLife;
        InitScript.RestLifeTimer -= seconds;
        if (InitScript.RestLifeTimer <= 1f && InitScript.lifes < profile.CapOfLife)
        {
            profile.AddLife(1);
            InitScript.RestLifeTimer = TotalTimeForRestLife;
        }
    }

    /// <summary>The shown text: "mm:ss", or "hh:mm:ss" when the interval has an hours part, or "   Full" at the cap.</summary>
    public string Label(InitScript profile)
    {
        if (InitScript.lifes >= profile.CapOfLife) return FullText;
        float rest = InitScript.RestLifeTimer;
        var left = TimeSpan.FromSeconds(float.IsFinite(rest) && rest > 0f ? rest : 0f);
        string shown = profile.TotalTimeForRestLifeHours > 0f
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)Math.Floor(left.TotalHours), left.Minutes, left.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)Math.Floor(left.TotalMinutes), left.Seconds);
        InitScript.timeForReps = shown;
        return shown;
    }
}
