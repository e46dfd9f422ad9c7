namespace Linkfall.Profile;

// Lives refill over all real time: open, closed, on any screen or inside a level. The profile counts the
// time up to now every frame and once more whenever it changes or saves the lives, and each second is
// counted exactly once: the stored "DateOfExit" is the moment up to which the stored "Lifes" and
// "RestLifeTimer" were counted, so a new profile (next scene, next start) goes on from there.
public sealed partial class InitScript
{
    // The moment up to which the lives and the timer are counted.
    private static DateTime livesCountedUntil
    {
        get => ProfileContext.Current.LivesCountedUntil;
        set => ProfileContext.Current.LivesCountedUntil = value;
    }

    /// <summary>Counts the real time since the lives were last counted: the countdown runs, and every interval gone by gives a life.</summary>
    public void CountLivesTime()
    {
        var now = Clock();
        double seconds = (now - livesCountedUntil).TotalSeconds;
        livesCountedUntil = now;
        // A clock turned back counts nothing; the count goes on from the new time.
        if (seconds > 0.0) AdvanceLives(seconds);
    }

    private void AdvanceLives(double seconds)
    {
        float interval = TotalTimeForRestLife;
        if (lifes >= CapOfLife || !(interval > 0f))
        {
            if (lifes < CapOfLife) RestoreLifes();
            RestLifeTimer = 0f;
            return;
        }
        // A countdown that was not running starts now with a full interval.
        double left = RestLifeTimer > 0f ? Math.Min(RestLifeTimer, interval) : interval;
        int gained = 0;
        while (seconds >= left && lifes + gained < CapOfLife)
        {
            seconds -= left;
            gained++;
            left = interval;
        }
        if (gained > 0) lifes = Math.Min(lifes + gained, CapOfLife);
        RestLifeTimer = lifes >= CapOfLife ? 0f : (float)(left - seconds);
        if (gained > 0) SaveLives();
    }

    /// <summary>Takes the stored lives, timer and the moment they were counted to, and counts the time since.</summary>
    private void LoadLives()
    {
        RestLifeTimer = PlayerPrefs.GetFloat(ProfileKeys.RestLifeTimer, 0f);
        DateOfExit = PlayerPrefs.GetString(ProfileKeys.DateOfExit, "");
        lifes = PlayerPrefs.GetInt(ProfileKeys.Lifes, 0);
        var now = Clock();
        // Never counted before (first start) or unreadable: the count starts now.
        livesCountedUntil = DateOfExit.Length > 0 && TryParseExitTime(DateOfExit, out var counted) ? counted : now;
    }

    /// <summary>Writes the lives with the timer and the moment both were counted to, so the three always agree.</summary>
    private static void SaveLives()
    {
        PlayerPrefs.SetInt(ProfileKeys.Lifes, lifes);
        PlayerPrefs.SetFloat(ProfileKeys.RestLifeTimer, RestLifeTimer);
        DateOfExit = FormatExitTime(livesCountedUntil);
        PlayerPrefs.SetString(ProfileKeys.DateOfExit, DateOfExit);
        PlayerPrefs.Save();
    }
}
