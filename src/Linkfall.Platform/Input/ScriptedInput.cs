using System.Numerics;
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform;

/// <summary>
/// An input backend that plays a queued script, one step per frame: fingers go down, move and up at screen
/// positions (pixels from the lower-left), keys go down and up, <see cref="Wait"/> holds everything as it is for some
/// frames. Finger 0 also drives the mouse, as the desktop's mouse drives finger 0. Tests and the headless bot use it.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly Queue<Step> steps = new();
    // Sorted by finger id so touches come in a fixed order.
    private readonly List<Finger> fingers = new();
    private int waitLeft;

    public ScriptedInput(InputState? state = null) => State = state ?? new InputState();

    public InputState State { get; }

    /// <summary>True when every queued step has been played.</summary>
    public bool IsIdle => steps.Count == 0 && waitLeft == 0;

    public int QueuedSteps => steps.Count;

    public ScriptedInput FingerDown(Vector2 screen, int finger = 0) => Enqueue(new Step(StepKind.Down, finger, screen));

    public ScriptedInput FingerMove(Vector2 screen, int finger = 0) => Enqueue(new Step(StepKind.Move, finger, screen));

    /// <summary>Lifts the finger where it is.</summary>
    public ScriptedInput FingerUp(int finger = 0) => Enqueue(new Step(StepKind.Up, finger, null));

    /// <summary>Moves the finger to <paramref name="screen"/> and lifts it in the same frame.</summary>
    public ScriptedInput FingerUp(Vector2 screen, int finger = 0) => Enqueue(new Step(StepKind.Up, finger, screen));

    /// <summary>Down one frame, up the next.</summary>
    public ScriptedInput Tap(Vector2 screen, int finger = 0) => FingerDown(screen, finger).FingerUp(finger);

    /// <summary>Down at the first point, one move per further point, up at the last.</summary>
    public ScriptedInput Drag(ReadOnlySpan<Vector2> path, int finger = 0)
    {
        if (path.Length == 0) return this;
        FingerDown(path[0], finger);
        for (int i = 1; i < path.Length; i++) FingerMove(path[i], finger);
        return FingerUp(finger);
    }

    public ScriptedInput KeyDown(KeyCode key) => Enqueue(new Step(StepKind.KeyDown, 0, null, key));

    public ScriptedInput KeyUp(KeyCode key) => Enqueue(new Step(StepKind.KeyUp, 0, null, key));

    /// <summary>Key down for one frame, up the next.</summary>
    public ScriptedInput KeyPress(KeyCode key) => KeyDown(key).KeyUp(key);

    /// <summary>Plays <paramref name="frames"/> frames with nothing changing (held fingers report Stationary).</summary>
    public ScriptedInput Wait(int frames)
    {
        if (frames > 0) Enqueue(new Step(StepKind.Wait, frames, null));
        return this;
    }

    /// <summary>Drops the rest of the script; held fingers and keys stay held.</summary>
    public void ClearQueue()
    {
        steps.Clear();
        waitLeft = 0;
    }

    public void Poll()
    {
        Input.Use(State);
        State.BeginFrame();
        NextStep();

        float dt = Engine.HasCurrent ? Engine.Current.Time.unscaledDeltaTime : 0f;
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            if (f.Tracker.Update(f.Held, f.Position, dt, out var touch)) State.AddTouch(touch);
            if (f.Tracker.fingerId == 0)
            {
                State.mousePosition = f.Position;
                State.SetMouseButton(0, f.Held);
            }
        }
    }

    private void NextStep()
    {
        if (waitLeft > 0)
        {
            waitLeft--;
            return;
        }
        if (!steps.TryDequeue(out var step)) return;
        switch (step.Kind)
        {
            case StepKind.Wait:
                waitLeft = step.Finger - 1;
                break;
            case StepKind.Down:
            {
                var f = FingerOf(step.Finger);
                f.Held = true;
                f.Position = step.Position!.Value;
                break;
            }
            case StepKind.Move:
                FingerOf(step.Finger).Position = step.Position!.Value;
                break;
            case StepKind.Up:
            {
                var f = FingerOf(step.Finger);
                f.Held = false;
                if (step.Position is { } p) f.Position = p;
                break;
            }
            case StepKind.KeyDown:
                State.SetKey(step.Key, true);
                break;
            case StepKind.KeyUp:
                State.SetKey(step.Key, false);
                break;
        }
    }

    private Finger FingerOf(int id)
    {
        int at = 0;
        while (at < fingers.Count && fingers[at].Tracker.fingerId < id) at++;
        if (at < fingers.Count && fingers[at].Tracker.fingerId == id) return fingers[at];
        var f = new Finger(new FingerTracker(id));
        fingers.Insert(at, f);
        return f;
    }

    private ScriptedInput Enqueue(Step step)
    {
        steps.Enqueue(step);
        return this;
    }

    private enum StepKind
    {
        Down,
        Move,
        Up,
        KeyDown,
        KeyUp,
        Wait,
    }

    private readonly record struct Step(StepKind Kind, int Finger, Vector2? Position, KeyCode Key = KeyCode.None);

    private sealed class Finger(FingerTracker tracker)
    {
        public FingerTracker Tracker { get; } = tracker;
        public bool Held { get; set; }
        public Vector2 Position { get; set; }
    }
}
