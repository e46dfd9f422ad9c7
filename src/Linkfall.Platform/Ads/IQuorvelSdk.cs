namespace Linkfall.Platform.Ads;

/// <summary>
/// The primary ad network's kit as the game calls it. Every call comes from the game's thread; the kit may answer
/// a shown advert through its listener from a thread of its own.
/// </summary>
public interface IQuorvelSdk
{
    /// <summary>"Test" for test adverts, "Prod" for real ones.</summary>
    void SetEnvironment(string environment);

    void RequestStoragePermissions();

    void PreloadRewardedVideo(string unitId);

    void PreloadInterstitial(string unitId);

    void PreloadBanner(string unitId);

    bool IsInterstitialReady(string unitId, string portal);

    bool IsRewardedVideoReady(string unitId, string summaryScene, string portal);

    void ShowInterstitial(string unitId, IQuorvelAdListener listener);

    void ShowRewardedVideo(string unitId, IQuorvelAdListener listener);

    /// <summary>Shows the banner at <paramref name="position"/>: 1 top, 2 bottom.</summary>
    void ShowBanner(string unitId, int position);

    void HideBanner();

    void ShowRewardedBadge(string summaryScene, string portal);

    /// <summary>A statistics event. May be called from the kit's own threads.</summary>
    void ReportEvent(string name, IReadOnlyDictionary<string, string> parameters);

    void GameLevelStart(string level);

    void GameLevelEnd(string level);
}
