using System.Text.Json.Serialization;
using L = Linkfall.Board.Layout.ContentLimits;

namespace Linkfall.Session.Data;

/// <summary>One level's data record ("Levels/level" + N). Read-only at run time.</summary>
public sealed class LevelScriptable
{
    public const int StarThresholds = 3;

    /// <summary>Diamonds the level asks for.</summary>
    [JsonInclude] public int Collect = 3;

    /// <summary>The move limit (a moves level).</summary>
    [JsonInclude] public int Moves = 15;

    /// <summary>What runs out: moves (the default, so a record without the field is a moves level) or time.</summary>
    [JsonInclude] public LIMIT LimitType = LIMIT.MOVES;

    /// <summary>A time level's seconds of play; a moves level leaves it out.</summary>
    [JsonInclude] public int Seconds;

    /// <summary>Item colours in play.</summary>
    [JsonInclude] public int ColorLimit = 3;

    /// <summary>Score thresholds for one, two and three stars.</summary>
    [JsonInclude] public int[] Stars = { 100, 500, 1000 };

    /// <summary>Above 0: the level opens with its tutorial.</summary>
    [JsonInclude] public int Tutorial;

    /// <summary>The limit the level starts with: its moves, or a time level's seconds.</summary>
    public int StartLimit => LimitType == LIMIT.TIME ? Seconds : Moves;

    /// <summary>What is wrong with the record as a sentence naming the field, or null when it can be played.</summary>
    public string? Validate()
    {
        if (Stars is null || Stars.Length < StarThresholds || Stars.Length > L.MaxStarThresholds)
            return $"field 'Stars' must hold {StarThresholds} to {L.MaxStarThresholds} score thresholds";
        for (int i = 0; i < Stars.Length; i++)
            if (Stars[i] is < 0 or > L.MaxStarScore) return $"field 'Stars[{i}]' must be 0 to {L.MaxStarScore}";
        for (int i = 1; i < StarThresholds; i++)
            if (Stars[i] < Stars[i - 1]) return $"field 'Stars[{i}]' must not be below 'Stars[{i - 1}]': more stars need more score";
        if (Moves is <= 0 or > L.MaxMoves) return $"field 'Moves' must be 1 to {L.MaxMoves}";
        if (!Enum.IsDefined(LimitType)) return "field 'LimitType' must be \"MOVES\" or \"TIME\"";
        if (LimitType == LIMIT.TIME && Seconds is <= 0 or > L.MaxSeconds)
            return $"field 'Seconds' must be 1 to {L.MaxSeconds}: a time level needs time to play";
        if (LimitType == LIMIT.MOVES && Seconds != 0) return "field 'Seconds' belongs to time levels only (\"LimitType\": \"TIME\")";
        if (ColorLimit is < 1 or > L.MaxColorLimit) return $"field 'ColorLimit' must be between 1 and {L.MaxColorLimit}";
        if (Collect is < 0 or > L.MaxObjects) return $"field 'Collect' must be 0 to {L.MaxObjects}";
        return null;
    }
}
