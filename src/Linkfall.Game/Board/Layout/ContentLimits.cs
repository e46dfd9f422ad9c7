namespace Linkfall.Board.Layout;

/// <summary>
/// The ranges and counts a content file may use, in one place. They bound the work a file can cause before
/// anything is built: every loop of the level build and every pool fill is at most a small multiple of these.
/// content/LEVELS.md lists them for level authors.
/// </summary>
public static class ContentLimits
{
    /// <summary>Every coordinate of a layout lies within this many units of the origin (the fill's texture is 256 units wide).</summary>
    public const float MaxExtent = 128f;

    /// <summary>The largest width or height of a rectangle in a layout.</summary>
    public const float MaxSize = 2f * MaxExtent;

    public const int MinOutlinePoints = 3;
    /// <summary>The polygon split of the walls and the fill's triangulation grow with the square of the points.</summary>
    public const int MaxOutlinePoints = 256;
    /// <summary>The smallest area of the outline, in square units: room for at least a piece.</summary>
    public const float MinOutlineArea = 1f;

    public const int MaxSpawners = 16;
    public const int MaxObjects = 256;
    public const int MaxPiles = 32;
    /// <summary>The most pieces all piles together may pack, counted as one per square unit of their rectangles.</summary>
    public const int MaxPilePieces = 1024;
    public const int MaxBackground = 3;

    public const int MaxMoves = 999;
    /// <summary>A time level's seconds: up to an hour.</summary>
    public const int MaxSeconds = 3600;
    public const int MaxColorLimit = 6;
    public const int MaxStarThresholds = 16;
    public const int MaxStarScore = 100_000_000;

    public const int MaxPoolEntries = 64;
    /// <summary>Copies one pool entry makes at start.</summary>
    public const int MaxPoolCopies = 500;
    /// <summary>Copies all pool entries together make at start.</summary>
    public const int MaxPoolTotal = 2000;

    public const int MaxCapOfLife = 99;
    /// <summary>The life refill interval, all three parts together, in seconds: at most a day.</summary>
    public const float MaxRefillSeconds = 24f * 3600f;
    public const int MaxGems = 1_000_000;
    public const int MaxExtraMoves = 99;
    public const int MaxSettingsListEntries = 64;
    /// <summary>Counts in the settings: every how many levels or games something happens, how many calls.</summary>
    public const int MaxSettingsCount = 999;
}
