using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Bot;

/// <summary>
/// Where a bot's game runs, one fixed 1/60 s step per frame: headless as fast as it goes, or in a window that
/// draws every frame at the display's pace. Both step the same clock, so one level, seed and bot play the same.
/// </summary>
public interface IBotHost : IDisposable
{
    Engine Engine { get; }

    long Frames { get; }

    double GameSeconds { get; }

    /// <summary>The player closed the window (never for a headless run): the run ends where it is.</summary>
    bool Closed { get; }

    /// <summary>Keeps the run's input and clock as a replay (for <c>--record</c> and for a caught exception).</summary>
    Replay.InputRecorder? Recorder { get; }

    void Step();
}
