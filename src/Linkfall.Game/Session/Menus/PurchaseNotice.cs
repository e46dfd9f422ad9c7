using System.Globalization;
using Linkfall.Profile;
using Linkfall.Services;

namespace Linkfall.Session.Menus;

/// <summary>
/// What a purchase the player cannot make says: a toast with the reason, and where it helps the shop that
/// would make it possible. Nothing is spent or granted here.
/// </summary>
public static class PurchaseNotice
{
    public const string LivesFull = "Your lives are full.";
    public const string NoLives = "No lives left: refill them or wait for the next one.";

    /// <summary>The words for a price of <paramref name="price"/> gems against the player's balance.</summary>
    public static string NotEnoughGems(int price)
        => string.Create(CultureInfo.InvariantCulture, $"Not enough gems: {price} needed, you have {InitScript.Coins}.");

    /// <summary>Short of gems: says so, and the gem shop opens over the menu that asked for them.</summary>
    public static void ShortOfGems(int price)
    {
        AdUtils.MakeToast(NotEnoughGems(price));
        LevelManager.ShowGlobal(MenuNames.CoinsShop);
    }

    public static void Say(string words) => AdUtils.MakeToast(words);
}
