namespace Linkfall.Services.Ads;

/// <summary>Which ad network is active.</summary>
public enum ADSDKType
{
    QUORVEL = 0,
    GOOGLE = 1,
    NIMBREL = 2,
    FACEBOOK = 3,
    KALVIO = 4,
    /// <summary>No adapter of its own: the one that was active stays active.</summary>
    ORLENTA = 5,
}
