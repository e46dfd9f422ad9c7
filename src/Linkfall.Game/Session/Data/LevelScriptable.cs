using System.Text.Json.Serialization;

namespace Linkfall.Session.Data;

/// <summary>One level's data record ("Levels/level" + N). Read-only at run time.</summary>
public sealed class LevelScriptable
{
    public const int StarThresholds = 3;

    /// <summary>Diamonds the level asks for.</summary>
    [JsonInclude] public int Collect = 3;

    /// <summary>The move limit.</summary>
    [JsonInclude] public int Moves = 15;

    /// <summary>Item colours in play.</summary>
    [JsonInclude] public int ColorLimit = 3;

    /// <summary>Score thresholds for one, two and three stars.</summary>
    [JsonInclude] public int[] Stars = { 100, 500, 1000 };

    /// <summary>Above 0: the level opens with its tutorial.</summary>
    [JsonInclude] public int Tutorial;

    /// <summary>What is wrong with the record as a sentence naming the field, or null when it can be played.</summary>
    public string? Validate()
    {
        if (Stars is null || Stars.Length < StarThresholds) return $"field 'Stars' must hold at least {StarThresholds} score thresholds";
        if (Moves <= 0) return "field 'Moves' must be above 0";
        if (ColorLimit is < 1 or > 6) return "field 'ColorLimit' must be between 1 and 6";
        if (Collect < 0) return "field 'Collect' must not be negative";
        return null;
    }
}
