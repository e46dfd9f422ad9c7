using System.Text.Json.Serialization;

namespace Linkfall.Session.Data;

/// <summary>The game-wide settings record ("Settings/GameSettingsScriptable"). Read-only at run time.</summary>
public sealed class GameSettingsScriptable
{
    public const string AssetPath = "Settings/GameSettingsScriptable";

    [JsonInclude] public int CapOfLife = 5;
    [JsonInclude] public float TotalTimeForRestLifeHours;
    [JsonInclude] public float TotalTimeForRestLifeMin = 15.0f;
    [JsonInclude] public float TotalTimeForRestLifeSec = 60.0f;
    [JsonInclude] public int FirstGems = 20;
    [JsonInclude] public int rewardedGems = 5;
    [JsonInclude] public bool losingLifeEveryGame;
    [JsonInclude] public int CostIfRefill = 12;
    [JsonInclude] public int FailedCost;
    [JsonInclude] public int ExtraFailedMoves = 5;
    /// <summary>Tint of the playfield border picture.</summary>
    [JsonInclude] public Color levelColor = new(0f, 0f, 0f, 0f);
    [JsonInclude] public List<GemProduct> gemsProducts = new();
    [JsonInclude] public string[]? InAppIDs;
    [JsonInclude] public List<BoostProduct> boostProducts = new();
    [JsonInclude] public bool enableKalvioAds;
    [JsonInclude] public bool enableGoogleMobileAds;
    [JsonInclude] public bool enableChartboostAds;
    [JsonInclude] public bool FacebookEnable;
    [JsonInclude] public bool PlayFab;
    [JsonInclude] public bool enableInApps;
    [JsonInclude] public string? admobUIDAndroid;
    [JsonInclude] public string? admobUIDIOS;
    [JsonInclude] public int ShowRateEvery;
    [JsonInclude] public string? RateURL;
    [JsonInclude] public string? RateURLIOS;
    [JsonInclude] public List<AdEvents> adsEvents = new();
    /// <summary>Interstitials and banners are shown; rewarded offers are there either way.</summary>
    [JsonInclude] public bool showAdverts = true;
}
