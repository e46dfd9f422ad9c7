using System.Globalization;
using Linkfall.Profile;
using Linkfall.Services;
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

    /// <summary>Refills the lives for the gem price written on the pack, if the player has that many gems.</summary>
    public void BuyLife(GameObject pack)
    {
        SoundBase.PlayClick();
        if (Profile is not { } profile || ReadNumber(pack, PackPriceChild, "") is not { } price) return;
        if (InitScript.Coins < price)
        {
            OpenGemShop();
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

    /// <summary>Rewarded adverts are not offered yet: their buttons stay hidden, and a stray call changes nothing.</summary>
    public void ShowAds() => Debug.Log("No rewarded advert is available.");

    public void BuyGems(bool rewarded)
    {
        if (rewarded && RewardedAdvertReady()) ShowAds();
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
            OpenGemShop();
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
