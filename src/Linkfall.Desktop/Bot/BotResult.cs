namespace Linkfall.Desktop.Bot;

/// <summary>What a bot run did: the moves it made, the score it reached and how the frames went.</summary>
public sealed record BotResult(
    int Level,
    int Seed,
    BotKind Bot,
    int Moves,
    int Score,
    int LimitLeft,
    string? State,
    string Scene,
    long Frames,
    double GameSeconds,
    double WallSeconds,
    int Exceptions,
    double FrameP50Ms,
    double FrameP99Ms,
    double FrameMaxMs,
    double BytesPerFrame);
