/*
 * Holds the names as constants because the bus matches them ordinally: firing and registering must
 * agree in spelling and letter case.
 */
namespace Linkfall.Services;

/// <summary>The game's event names.</summary>
public static class CustomEventType
{
    public const string ShowInterAd = "ShowInterAd";
    public const string ShowRewardAd = "ShowRewardAd";
    public const string ShowBannerAd = "ShowBannerAd";
    public const string ADDSpinCount = "ADDSpinCount";
    public const string RewardSaveme = "RewardSaveme";
    public const string CoinReward = "CoinReward";
    public const string DiamondReward = "DiamondReward";
}
