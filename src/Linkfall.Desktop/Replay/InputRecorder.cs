using Linkfall.Desktop.Cli;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Services;
using Linkfall.Profile;
using PlatformInput = Linkfall.Platform.Input;

namespace Linkfall.Desktop.Replay;

/// <summary>
/// Sits between the engine and the real input backend (raylib, the bot's finger, a script) and keeps, frame by
/// frame, what the backend delivered and the clock the engine ran on, so the run can be played again headless.
/// Every run records, so an unexpected exception leaves a replay beside the log; <c>--record FILE</c> keeps the
/// whole run. The game's wall clock is the recording's start plus the frame clock, so the lives' timers replay too.
/// </summary>
public sealed class InputRecorder : IInputBackend
{
    public const string CrashReplayPrefix = "crash-";
    public const string ReplaySuffix = ".replay.json";

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly IInputBackend inner;
    private readonly Engine engine;
    private readonly string? crashFolder;
    private FocusChange pendingFocus;
    private bool exceptionSeen, crashSaved, overflowWarned;

    private InputRecorder(Engine engine, IInputBackend inner, ReplayRecording recording, string? crashFolder)
    {
        this.engine = engine;
        this.inner = inner;
        this.crashFolder = crashFolder;
        Recording = recording;
        engine.ExceptionCaught += _ => exceptionSeen = true;
    }

    public ReplayRecording Recording { get; }

    /// <summary>Where the replay of a caught exception was saved, or null when none was.</summary>
    public string? CrashReplayPath { get; private set; }

    /// <summary>
    /// Starts recording <paramref name="engine"/>'s run of <paramref name="scene"/> (call after the environment is
    /// attached and before the scene loads) and installs the recorder as the engine's input.
    /// </summary>
    public static InputRecorder Begin(Engine engine, IInputBackend inner, GameEnvironment environment, int seed, string scene, bool developer)
    {
        engine.MakeCurrent();
        var wallClock = DateTime.Now;
        var time = engine.Time;
        InitScript.Clock = () => wallClock + TimeSpan.FromSeconds(time.realtimeSinceStartupAsDouble);
        var recording = new ReplayRecording
        {
            Seed = seed, Scene = scene, ContentDigest = ContentDigest.Of(environment.ContentDirectory),
            GameVersion = ReplayRecording.CurrentGameVersion, Developer = developer, WallClockStart = wallClock,
            ScreenWidth = Screen.width, ScreenHeight = Screen.height, Profile = StoredEntry.Snapshot(environment.Store),
        };
        var recorder = new InputRecorder(engine, inner, recording, environment.DataDirectory);
        engine.Input = recorder;
        return recorder;
    }

    /// <summary>The window gained or lost the focus; the game hears of it before the next frame, and so will the replay.</summary>
    public void NoteFocus(bool focused) => pendingFocus = focused ? FocusChange.Gained : FocusChange.Lost;

    public void Poll()
    {
        // The frame before this one caught an exception: keep the run up to here while it is fresh.
        if (exceptionSeen && !crashSaved) SaveCrashReplay();
        uint check = StateDigest.Of(engine);
        inner.Poll();
        var frames = Recording.Frames;
        if (frames.Count >= ReplayRecording.MaxFrames)
        {
            if (!overflowWarned) Log.Warning($"The run is longer than {ReplayRecording.MaxFrames} frames; it is no longer recorded.");
            overflowWarned = true;
            return;
        }
        var state = PlatformInput.State;
        var touches = state.touches;
        int firstTouch = Recording.Touches.Count;
        for (int i = 0; i < touches.Length; i++) Recording.Touches.Add(touches[i]);
        var (firstKey, keyCount) = HeldKeys(state, frames);
        byte buttons = 0;
        for (int b = 0; b < InputState.MouseButtons; b++)
            if (state.GetMouseButton(b)) buttons |= (byte)(1 << b);
        var time = engine.Time;
        frames.Add(new ReplayFrame(time.unscaledDeltaTime, time.realtimeSinceStartupAsDouble, Screen.width, Screen.height,
            state.mousePosition, state.mouseScrollDelta.Y, buttons, firstTouch, (byte)touches.Length, firstKey, (byte)keyCount, pendingFocus, check));
        pendingFocus = FocusChange.None;
    }

    // The held keys, shared with the frame before when they are the same, so a key held for a minute is kept once.
    private (int First, int Count) HeldKeys(InputState state, List<ReplayFrame> frames)
    {
        var keys = Recording.Keys;
        int first = keys.Count;
        for (int k = 1; k < KeyCount; k++)
            if (state.GetKey((KeyCode)k)) keys.Add((KeyCode)k);
        int count = keys.Count - first;
        if (frames.Count == 0) return (first, count);
        var previous = frames[^1];
        if (previous.KeyCount != count) return (first, count);
        for (int i = 0; i < count; i++)
            if (keys[previous.FirstKey + i] != keys[first + i]) return (first, count);
        keys.RemoveRange(first, count);
        return (previous.FirstKey, count);
    }

    /// <summary>Ends the recording where the run ended; the frames and the end can then be written.</summary>
    public ReplayRecording Finish()
    {
        if (exceptionSeen && !crashSaved) SaveCrashReplay();
        Recording.End = ReplayEnd.Capture(engine, Recording.Frames.Count);
        return Recording;
    }

    /// <summary>Writes the finished recording to <paramref name="path"/>; false (with a line on standard error) when it cannot be kept.</summary>
    public bool WriteTo(string path)
    {
        if (overflowWarned)
        {
            Console.Error.WriteLine($"linkfall: the run was longer than {ReplayRecording.MaxFrames} frames; no replay was written to '{path}'");
            return false;
        }
        try
        {
            ReplayFile.Write(Recording.End is null ? Finish() : Recording, path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"linkfall: the replay could not be written to '{path}': {ex.Message}");
            return false;
        }
    }

    private void SaveCrashReplay()
    {
        crashSaved = true;
        if (crashFolder is null || overflowWarned) return;
        var saved = Recording.End;
        Recording.End = ReplayEnd.Capture(engine, Recording.Frames.Count);
        var path = Path.Combine(crashFolder, CrashReplayPrefix + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ReplaySuffix);
        try
        {
            ReplayFile.Write(Recording, path);
            CrashReplayPath = path;
            Log.Warning($"An exception was caught; a replay of the run up to it was saved to {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"An exception was caught; its replay could not be saved to {path}: {ex.Message}");
        }
        Recording.End = saved;
    }
}
