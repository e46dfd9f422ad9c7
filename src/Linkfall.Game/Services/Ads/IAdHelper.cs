namespace Linkfall.Services.Ads;

/// <summary>
/// One ad network as the facade sees it. The facade initialises an adapter once with the network's identifiers and
/// then forwards every request to it. A reward callback is only ever called on the game's thread.
/// </summary>
public abstract class IAdHelper
{
    protected string appId = "";
    protected string rewardId = "";
    protected string bannerId = "";
    protected string interId = "";
    private bool hasInitialized;

    public bool HasInitialized => hasInitialized;

    /// <param name="test">test adverts</param>
    /// <param name="debug">the game's debug build</param>
    public virtual void InitHelper(string appid, string bannerId, string rewardId, string interId, bool test, bool debug)
    {
        appId = appid;
        this.bannerId = bannerId;
        this.rewardId = rewardId;
        this.interId = interId;
        hasInitialized = true;
    }

    public abstract void requestShowBannerAd(SubScenePortal subScenePortal, BannerAdPosition adPosition);

    public abstract void requestHideBanner();

    public abstract void requestShowInterAd(SubScenePortal subScenePortal);

    /// <param name="callback">true when the reward was earned</param>
    public abstract void requestShowRewardAd(SubScenePortal subScenePortal, Action<bool>? callback);

    public abstract bool isRewardAdReady(SubScenePortal subScenePortal, SummaryScenePortal scenePortal);

    public abstract void showRewardedBadgeView(SummaryScenePortal summary, SubScenePortal subScenePortal);

    public virtual void levelStart(string level) { }

    public virtual void levelEnd(string level) { }
}
