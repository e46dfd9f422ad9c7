/*
 * Holds the game-wide tuning values as public fields filled from JSON, and checks them before use.
 * A field missing from the JSON keeps its initialiser. Validate runs its checks in a fixed order
 * and returns the first problem found, so one call reports one fault. The private helpers share
 * its convention that null means acceptable, which lets calls be chained with ?? until one yields
 * a message.
 */
using System.Text.Json.Serialization;
using L = Linkfall.Board.Layout.ContentLimits;

namespace Linkfall.Session.Data;

/// <summary>The game-wide settings record ("Settings/GameSettingsScriptable"). Read-only at run time.</summary>
public sealed class GameSettingsScriptable
{
    public const string AssetPath = "Settings/GameSettingsScriptable";

    [JsonInclude] public int CapOfLife = 5;
    /// <summary>
    /// The hours, minutes and seconds fields are added together, not alternatives: the defaults
    /// give 0 + 15 * 60 + 60 = 960 seconds, or 16 minutes.
    /// </summary>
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
    /// <summary>
    /// Unlike the product and event lists, this one may be null; Validate limits only its length.
    /// </summary>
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

    /// <summary>What is wrong with the settings as a sentence naming the field, or null when they can be used.</summary>
    public string? Validate()
    {
        if (CapOfLife is < 1 or > L.MaxCapOfLife) return $"field 'CapOfLife' must be 1 to {L.MaxCapOfLife}";
        // Each part is checked alone before the sum, so a negative part is reported by name and
        // cannot be hidden by a larger one.
        if ((RefillPart(TotalTimeForRestLifeHours, nameof(TotalTimeForRestLifeHours), 3600f) ?? RefillPart(TotalTimeForRestLifeMin, nameof(TotalTimeForRestLifeMin), 60f)
            ?? RefillPart(TotalTimeForRestLifeSec, nameof(TotalTimeForRestLifeSec), 1f)) is { } part) return part;
        float refill = TotalTimeForRestLifeHours * 3600f + TotalTimeForRestLifeMin * 60f + TotalTimeForRestLifeSec;
        // Parts that pass singly can still add up to too much, and three zeros pass singly but
        // fail the one-second minimum here.
        if (!(refill >= 1f && refill <= L.MaxRefillSeconds))
            return $"fields 'TotalTimeForRestLifeHours', 'TotalTimeForRestLifeMin' and 'TotalTimeForRestLifeSec' must make a refill of 1 s to {L.MaxRefillSeconds} s";
        if ((Amount(FirstGems, nameof(FirstGems), L.MaxGems) ?? Amount(rewardedGems, nameof(rewardedGems), L.MaxGems) ?? Amount(CostIfRefill, nameof(CostIfRefill), L.MaxGems)
            ?? Amount(FailedCost, nameof(FailedCost), L.MaxGems) ?? Amount(ExtraFailedMoves, nameof(ExtraFailedMoves), L.MaxExtraMoves)
            ?? Amount(ShowRateEvery, nameof(ShowRateEvery), L.MaxSettingsCount)) is { } amount) return amount;
        if (!(Unit(levelColor.r) && Unit(levelColor.g) && Unit(levelColor.b) && Unit(levelColor.a)))
            return "field 'levelColor' must have 'r', 'g', 'b' and 'a' between 0 and 1";
        // This has to run before the loops below, which read Count and dereference entries without
        // null checks.
        if ((Entries(gemsProducts, nameof(gemsProducts)) ?? Entries(boostProducts, nameof(boostProducts)) ?? Entries(adsEvents, nameof(adsEvents))) is { } list) return list;
        if (InAppIDs is { Length: > L.MaxSettingsListEntries }) return $"field 'InAppIDs' has more than {L.MaxSettingsListEntries} entries";
        // IsFinite is needed beside the sign test because NaN < 0 is false, so NaN would otherwise
        // pass.
        for (int i = 0; i < gemsProducts.Count; i++)
            if (gemsProducts[i].count < 0 || !float.IsFinite(gemsProducts[i].price) || gemsProducts[i].price < 0f)
                return $"field 'gemsProducts[{i}]' needs a count and a finite price of 0 or more";
        // The null tests come first so that reading Length cannot throw.
        for (int i = 0; i < boostProducts.Count; i++)
            if (boostProducts[i].count is null || boostProducts[i].GemPrices is null || boostProducts[i].count.Length > L.MaxSettingsListEntries || boostProducts[i].GemPrices.Length > L.MaxSettingsListEntries)
                return $"field 'boostProducts[{i}]' needs lists 'count' and 'GemPrices' of at most {L.MaxSettingsListEntries} entries";
        for (int i = 0; i < adsEvents.Count; i++)
        {
            var e = adsEvents[i];
            // The string enum converter also accepts plain numbers, so an adType of 7 would load
            // without error and is caught here.
            if (!Enum.IsDefined(e.gameEvent) || !Enum.IsDefined(e.adType)) return $"field 'adsEvents[{i}]' names an unknown game state or advert type";
            if (e.everyLevel is < 0 or > L.MaxSettingsCount || e.calls is < 0 or > L.MaxSettingsCount)
                return $"field 'adsEvents[{i}]' needs 'everyLevel' and 'calls' of 0 to {L.MaxSettingsCount}";
        }
        return null;
    }

    /// <summary>
    /// The limit is kept in seconds but reported in the field's own unit, so the minutes message
    /// shows the maximum divided by 60.
    /// </summary>
    private static string? RefillPart(float value, string field, float secondsEach)
        => float.IsFinite(value) && value >= 0f && value * secondsEach <= L.MaxRefillSeconds ? null : $"field '{field}' must be a finite number of 0 to {L.MaxRefillSeconds / secondsEach}";

    private static string? Amount(int value, string field, int max) => value is >= 0 && value <= max ? null : $"field '{field}' must be 0 to {max}";

    /// <summary>
    /// NaN fails both comparisons, so it is refused without a separate test.
    /// </summary>
    private static bool Unit(float value) => value is >= 0f and <= 1f;

    /// <summary>
    /// An explicit null in the JSON replaces the empty-list initialiser, and entries can be null
    /// too, whatever the declared types say. The class constraint lets IndexOf search for null, and
    /// the message gives the first such index.
    /// </summary>
    private static string? Entries<T>(List<T>? list, string field) where T : class
    {
        if (list is null) return $"field '{field}' is null; leave it out or give a list";
        if (list.Count > L.MaxSettingsListEntries) return $"field '{field}' has more than {L.MaxSettingsListEntries} entries";
        int nullAt = list.IndexOf(null!);
        return nullAt >= 0 ? $"field '{field}[{nullAt}]' is null" : null;
    }
    /// <summary>Interstitials and banners are shown; rewarded offers are there either way.</summary>
    [JsonInclude] public bool showAdverts = true;
}
