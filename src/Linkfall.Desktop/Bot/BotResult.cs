namespace Linkfall.Desktop.Bot;

/// <summary>What a bot run did: how the level ended, the moves it made, the score it reached, the specials it made and set off (and those the pre-level boosts placed), and how the frames went.</summary>
public sealed record BotResult(
    int Level,
    int Seed,
    BotKind Bot,
    BotOutcome Outcome,
    int Moves,
    int Score,
    int Stars,
    int Diamonds,
    int TotalDiamonds,
    int LimitLeft,
    int SpecialsMade,
    int SpecialsFired,
    IReadOnlyList<string> SpecialsAtStart,
    string? State,
    string Scene,
    long Frames,
    double GameSeconds,
    double WallSeconds,
    int Exceptions,
    double FrameP50Ms,
    double FrameP99Ms,
    double FrameMaxMs,
    double BytesPerFrame,
    PiecesOnScreen PiecesOnScreen)
{
    /// <summary>False when <c>--record</c> was asked for and the replay could not be written.</summary>
    public bool ReplayWritten { get; init; } = true;
}
