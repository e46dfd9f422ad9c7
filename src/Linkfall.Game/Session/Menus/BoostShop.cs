using Linkfall.Services.Ads;
using System.Globalization;
using Linkfall.Profile;
using Linkfall.Services;

namespace Linkfall.Session.Menus;

/// <summary>
/// The boost shop screen ("BoostShop"): every kind is on offer, and <see cref="SetBoost"/> opens it on one kind,
/// marked. A purchase goes through the screen's <see cref="AnimationManager.BuyBoost"/>, and every press of a buy
/// button, bought or not, asks for an interstitial at its portal.
/// </summary>
public sealed class BoostShop : Behaviour
{
    /// <summary>One marker per kind, indexed by the kind's value; only the shown kind's is active.</summary>
    public GameObject?[] boosts = new GameObject?[(int)BoostType.None];
    /// <summary>Each kind's price label, indexed by the kind's value.</summary>
    public Text?[] prices = new Text?[(int)BoostType.None];
    public Text? description;
    /// <summary>How many boosts one purchase gives.</summary>
    public int count = 3;
    public string[] descriptions = Array.Empty<string>();

    private BoostType boostType = BoostType.None;

    /// <summary>The kind shown (and bought by <see cref="BuyBoost"/>).</summary>
    public BoostType ShownBoost => boostType;

    /// <summary>The shop of the scene's global canvas, shown or not.</summary>
    public static BoostShop? Find() =>
        GameObject.Find(MenuNames.GlobalCanvas)?.transform.Find(MenuNames.BoostShop)?.gameObject.GetComponent<BoostShop>();

    /// <summary>Opens the shop on <paramref name="type"/>.</summary>
    public void SetBoost(BoostType type)
    {
        MarkShown(type);
        gameObject.SetActive(true);
        if (description is not null) description.text = (int)type < descriptions.Length ? descriptions[(int)type] : "";
    }

    /// <summary>A row's buy button: that kind becomes the shown one and is bought.</summary>
    public void Buy(BoostType type)
    {
        MarkShown(type);
        BuyBoost();
    }

    /// <summary>Buys <see cref="count"/> more of the shown kind for the gems on its price label, then asks for the interstitial.</summary>
    public void BuyBoost()
    {
        if (boostType != BoostType.None && PriceOf(boostType) is { } price && GetComponent<AnimationManager>() is { } screen)
            screen.BuyBoost(boostType, price, InitScript.GetBoostCount(boostType) + count);
        AdvertRequests.RequestInterstitial(SubScenePortal.GameBoughtBackInter);
    }

    protected override void OnDisable() => MarkShown(BoostType.None);

    private void MarkShown(BoostType type)
    {
        boostType = type;
        for (int i = 0; i < boosts.Length; i++) boosts[i]?.SetActive(i == (int)type);
    }

    private int? PriceOf(BoostType type)
    {
        if ((int)type >= prices.Length || prices[(int)type] is not { } label) return null;
        return int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
    }
}
