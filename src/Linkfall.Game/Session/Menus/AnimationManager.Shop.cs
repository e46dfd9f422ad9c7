using System.Globalization;
using Linkfall.Profile;
using Linkfall.Services;
using Linkfall.Services.Ads;
using Linkfall.Session;

namespace Linkfall.Session.Menus;

// Spending gems: lives, the continue offer, boosts and gem packs.
public sealed partial class AnimationManager
{
    public const string PackPriceChild = "Price";
    public const string PackCountChild = "Count";

    /// <summary>Opens the life shop, while lives are below the maximum.</summary>
    public void BuyLifeShop()
    {
        SoundBase.PlayClick();
        if (Profile is { } profile && InitScript.lifes < profile.CapOfLife) LevelManager.ShowGlobal(MenuNames.LiveShop);
    }

    /// <summary>
    /// Refills the lives for the gem price written on the pack, if the player has that many gems. With the lives
    /// already full nothing is spent (the gems would buy nothing) and the player is told so.
    /// </summary>
    public void BuyLife(GameObject pack)
    {
        SoundBase.PlayClick();
        if (Profile is not { } profile || ReadNumber(pack, PackPriceChild, "") is not { } price) return;
        if (profile.GetLife() >= profile.CapOfLife)
        {
            PurchaseNotice.Say(PurchaseNotice.LivesFull);
            return;
        }
        if (InitScript.Coins < price)
        {
            PurchaseNotice.ShortOfGems(price);
            return;
        }
        profile.SpendGems(price);
        profile.RestoreLifes();
        CloseMenu();
    }

    /// <summary>Pays the continue offer with gems (the gem shop opens when they are short).</summary>
    public void BuyFailed()
    {
        if (Session?.BuyContinue() == true) keepGaming = true;
    }

    /// <summary>Grants the continue without payment (the advert path's reward).</summary>
    public void GoOnFailed()
    {
        if (Session?.GrantContinue() == true) keepGaming = true;
    }

    /// <summary>Turns the continue offer down: the level is lost and the failed menu follows.</summary>
    public void DeclineFailed()
    {
        SoundBase.PlayClick();
        Session?.DeclineContinue();
    }

    public const int RewardedGems = 5;

    /// <summary>
    /// The watch-an-advert offer. The life shop: a rewarded advert, and on success the lives are refilled; the shop
    /// closes at once. The continue offer: the rewarded advert for extra moves; the offer stays open under the advert
    /// until it ends, so a video closed without its reward (or one that fails to show) leaves the player with the
    /// offer's other choices instead of a level waiting with no menu; the granted continue closes it.
    /// </summary>
    public void ShowAds()
    {
        if (AdManager.Instance is not { } ads) return;
        switch (MenuName)
        {
            case MenuNames.LiveShop:
                ads.requestShowRewardAd(SubScenePortal.GameAddLifeReward, LifeReward);
                CloseMenu();
                break;
            case MenuNames.PreFailed:
                ads.requestShowRewardAd(SubScenePortal.GameAddStepsReward, ContinueReward, true);
                break;
        }
    }

    private static void LifeReward(bool earned)
    {
        if (earned) Profile?.RestoreLifes();
    }

    private void ContinueReward(bool earned)
    {
        if (!earned) return;
        string level = StatComponent.LevelNotice();
        AdManager.Instance?.levelStart(level);
        GoOnFailed();
        AdManager.Instance?.levelEnd(level);
    }

    /// <summary>The gem shop's advert offer: when a rewarded advert is ready it is shown, and on success 5 gems arrive.</summary>
    public void BuyGems(bool rewarded)
    {
        if (!rewarded || AdManager.Instance is not { } ads || !ads.isRewardAdReady(SubScenePortal.GameAddCoinsReward)) return;
        ads.requestShowRewardAd(SubScenePortal.GameAddCoinsReward, GemsReward);
    }

    private static void GemsReward(bool earned)
    {
        if (earned) Profile?.AddGems(RewardedGems);
    }

    public const string GemProductPrefix = "gems_";

    /// <summary>
    /// Buys the chosen gem pack through the platform's store: its gems wait in the profile until the store reports
    /// the purchase, and are added once when it succeeds. A second press while a purchase is waiting does nothing.
    /// </summary>
    public void Buy(GameObject pack)
    {
        SoundBase.PlayClick();
        if (ReadNumber(pack, PackCountChild, "x ") is not { } count || count <= 0) return;
        if (Platform.Services.Store.Service is not { } store)
        {
            Debug.LogWarning("No store is available: the gem pack cannot be bought.");
            return;
        }
        if (store.IsBusy || InitScript.waitedPurchaseGems > 0) return;
        InitScript.waitedPurchaseGems = count;
        string price = pack.transform.Find(PackPriceChild)?.gameObject.GetComponent<Text>()?.text ?? "";
        string digits = count.ToString(CultureInfo.InvariantCulture);
        var product = new StoreProduct(GemProductPrefix + digits, digits + " gems", price);
        if (!store.Purchase(product, PurchaseFinished)) InitScript.waitedPurchaseGems = 0;
    }

    private static void PurchaseFinished(StorePurchaseResult result)
    {
        if (result == StorePurchaseResult.Succeeded && Profile is { } profile)
        {
            int gems = InitScript.waitedPurchaseGems;
            profile.PurchaseSucceded();
            if (gems > 0) ShowReward(gems);
        }
        else
        {
            InitScript.waitedPurchaseGems = 0;
        }
    }

    // The reward popup thanks the player and shows what arrived.
    private static void ShowReward(int gems)
    {
        var reward = GameObject.Find(MenuNames.GlobalCanvas)?.transform.Find(MenuNames.Reward)?.gameObject;
        reward?.GetComponent<Display.RewardPopup>()?.Show(gems);
    }

    /// <summary>Short of gems: the gem shop opens over the menu that asked for them.</summary>
    public static void OpenGemShop() => LevelManager.ShowGlobal(MenuNames.CoinsShop);

    public void BuyBoost(BoostType boostType, int price, int count)
    {
        SoundBase.PlayClick();
        if (Profile is not { } profile) return;
        if (InitScript.Coins < price)
        {
            PurchaseNotice.ShortOfGems(price);
            return;
        }
        profile.SpendGems(price);
        profile.BuyBoost(boostType, price, count);
        CloseMenu();
    }

    // The whole number written on a pack's label, without its prefix ("x 10" gives 10).
    private static int? ReadNumber(GameObject? pack, string child, string prefix)
    {
        if (pack?.transform.Find(child)?.gameObject.GetComponent<Text>() is not { } label) return null;
        string text = (prefix.Length > 0 ? label.text.Replace(prefix, "", StringComparison.Ordinal) : label.text).Trim();
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
    }
}
