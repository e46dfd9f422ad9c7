using Linkfall.Content;
using Linkfall.Desktop.Cli;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using Linkfall.Profile;

namespace Linkfall.Desktop.Replay;

/// <summary>What playing a recording again gave: where it ended, and the first frame where it parted from the recording.</summary>
public sealed record ReplayResult(ReplayEnd End, int? DivergedAtFrame, double GameSeconds)
{
    /// <summary>Why the replay is not the recording, or null when it is the same frame for frame.</summary>
    public string? Difference(ReplayEnd recorded)
    {
        string? end = recorded.FirstDifference(End);
        if (DivergedAtFrame is { } frame)
            return $"the game's state parted from the recording at the start of frame {frame}" + (end is null ? "" : $"; at the end {end}");
        return end is null ? null : "at the end " + end;
    }
}

/// <summary>
/// Plays a recording headless: the recorded seed, profile, wall clock, screen size and developer flag, then every
/// frame with its recorded clock step and input. Nothing else reaches the game, so an identical game ends identically.
/// </summary>
public static class ReplayPlayer
{
    public static ReplayResult Play(ReplayRecording recording, GameEnvironment environment)
    {
        var engine = new Engine(recording.Seed);
        environment.Attach(engine);
        DeveloperMode.Enabled = recording.Developer;
        StoredEntry.Restore(environment.Store, recording.Profile);
        var start = recording.WallClockStart;
        var time = engine.Time;
        InitScript.Clock = () => start + TimeSpan.FromSeconds(time.realtimeSinceStartupAsDouble);
        var input = new ReplayInput(recording, engine);
        engine.Input = input;
        Screen.SetSize(recording.ScreenWidth, recording.ScreenHeight);
        GameScenes.Register(engine.Scenes);
        try
        {
            engine.Scenes.LoadSceneNow(recording.Scene);
            foreach (var f in recording.Frames)
            {
                Screen.SetSize(f.ScreenWidth, f.ScreenHeight);
                if (f.Focus != FocusChange.None) engine.NotifyApplicationFocus(f.Focus == FocusChange.Gained);
                engine.RunFrame(f.Delta, f.Realtime);
            }
            return new ReplayResult(ReplayEnd.Capture(engine, recording.Frames.Count), input.DivergedAtFrame, time.timeAsDouble);
        }
        finally
        {
            engine.Shutdown();
            engine.Release();
        }
    }
}
