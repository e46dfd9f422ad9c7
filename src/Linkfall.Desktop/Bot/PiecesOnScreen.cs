namespace Linkfall.Desktop.Bot;

/// <summary>
/// How many pieces a bot run had on screen: when play started, the fewest after a settled move while moves were
/// left, and at the end. A board that drains shows as a minimum and an end far below the start.
/// </summary>
public readonly record struct PiecesOnScreen(int Start, int Min, int End);
