using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using PlatformInput = Linkfall.Platform.Input;

namespace Linkfall.Desktop.Replay;

/// <summary>
/// Hands the engine, frame by frame, exactly what a recording's input backend delivered, and compares the game's
/// state digest at the start of each frame with the recorded one: the first frame that differs is where the replay
/// parted from its recording.
/// </summary>
public sealed class ReplayInput : IInputBackend
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly ReplayRecording recording;
    private readonly Engine engine;
    private readonly bool[] held = new bool[KeyCount];
    private int next;

    public ReplayInput(ReplayRecording recording, Engine engine)
    {
        this.recording = recording;
        this.engine = engine;
    }

    public InputState State { get; } = new();

    /// <summary>The first frame (counted from 1) whose starting state differs from the recording's, or null.</summary>
    public int? DivergedAtFrame { get; private set; }

    public void Poll()
    {
        PlatformInput.Use(State);
        State.BeginFrame();
        if (next >= recording.Frames.Count) return;
        var f = recording.Frames[next++];
        if (DivergedAtFrame is null && StateDigest.Of(engine) != f.Check) DivergedAtFrame = next;

        State.mousePosition = f.Mouse;
        State.mouseScrollDelta = new System.Numerics.Vector2(0f, f.Scroll);
        for (int b = 0; b < InputState.MouseButtons; b++) State.SetMouseButton(b, (f.Buttons & (1 << b)) != 0);
        Array.Clear(held);
        for (int k = 0; k < f.KeyCount; k++) held[(int)recording.Keys[f.FirstKey + k]] = true;
        for (int k = 1; k < KeyCount; k++) State.SetKey((KeyCode)k, held[k]);
        for (int t = 0; t < f.TouchCount; t++) State.AddTouch(recording.Touches[f.FirstTouch + t]);
    }
}
