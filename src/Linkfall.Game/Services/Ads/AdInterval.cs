namespace Linkfall.Services.Ads;

/// <summary>
/// The "every n-th time" rule of the screens' interstitials and banners: a countdown falls by one at each
/// chance; when it is no longer above zero a request is due and the countdown starts again at the interval.
/// A countdown starting at 0 asks at the first chance, one starting at the interval first asks at the interval-th.
/// </summary>
public static class AdInterval
{
    /// <summary>Counts one chance; true when a request is due at it.</summary>
    public static bool Due(ref int countdown, int interval)
    {
        countdown -= 1;
        if (countdown > 0) return false;
        countdown = Math.Max(1, interval);
        return true;
    }
}
