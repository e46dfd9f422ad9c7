namespace Linkfall.Platform.Ads;

/// <summary>What the primary network reports about an advert it shows; any callback may come from the kit's own thread.</summary>
public interface IQuorvelAdListener
{
    void OnAdShowFailed(string unitId, int errorCode, string errorMessage);

    void OnAdImpression(string unitId, string adSourceName);

    void OnAdClicked(string unitId, string adSourceName);

    void OnAdRewarded(string unitId, string adSourceName);

    /// <summary>The advert went away; <paramref name="hasRewarded"/> tells whether its reward was earned.</summary>
    void OnAdClosed(string unitId, string adSourceName, bool hasRewarded);
}
