using System.Globalization;

namespace Linkfall.Profile;

// Leaving and coming back: what is saved on the way out, and how long the player was away.
public sealed partial class InitScript
{
    /// <summary>The wall clock; tests move it.</summary>
    public static Func<DateTime> Clock
    {
        get => ProfileContext.Current.Clock;
        set => ProfileContext.Current.Clock = value;
    }

    /// <summary>
    /// The exit time as text. Stored in the round-trip format so it reads back on any machine and in any
    /// culture; a missing or unreadable value counts as "now".
    /// </summary>
    public static string FormatExitTime(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    public static DateTime ParseExitTime(string text, DateTime fallback) => TryParseExitTime(text, out var t) ? t : fallback;

    public static bool TryParseExitTime(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveOnLeave(onlyPositiveTimer: true);
    }

    protected override void OnApplicationQuit() => SaveOnLeave(onlyPositiveTimer: true);

    protected override void OnApplicationFocus(bool focused) => Services.MusicBase.Instance?.PlayIfSilent();

    protected override void OnDisable() => SaveOnLeave(onlyPositiveTimer: false);

    // The lives are counted up to this moment first, so the stored exit time is the moment they were counted to.
    private void SaveOnLeave(bool onlyPositiveTimer)
    {
        CountLivesTime();
        if (!onlyPositiveTimer || RestLifeTimer > 0f) PlayerPrefs.SetFloat(ProfileKeys.RestLifeTimer, RestLifeTimer);
        PlayerPrefs.SetInt(ProfileKeys.Lifes, lifes);
        DateOfExit = FormatExitTime(livesCountedUntil);
        PlayerPrefs.SetString(ProfileKeys.DateOfExit, DateOfExit);
        PlayerPrefs.Save();
    }
}
