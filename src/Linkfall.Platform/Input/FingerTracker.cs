using System.Numerics;

namespace Linkfall.Platform;

/// <summary>
/// Turns a pointer that is held or not into one finger's touch phases: press = Began, moved = Moved, held still =
/// Stationary, release = Ended (reported once, then no touch). Used for the mouse and for scripted fingers.
/// </summary>
public sealed class FingerTracker
{
    private bool down;
    private Vector2 last;
    private float sinceChange;

    public FingerTracker(int fingerId) => this.fingerId = fingerId;

    public int fingerId { get; }

    public bool isDown => down;

    /// <summary>The touch for this frame, or false when the finger is up and was up.</summary>
    public bool Update(bool held, Vector2 position, float dt, out Touch touch)
    {
        touch = default;
        if (!held && !down) return false;
        sinceChange += dt;
        TouchPhase phase;
        Vector2 delta = Vector2.Zero;
        if (held && !down)
        {
            phase = TouchPhase.Began;
            down = true;
            sinceChange = 0f;
        }
        else if (held)
        {
            delta = position - last;
            phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else
        {
            delta = position - last;
            phase = TouchPhase.Ended;
            down = false;
        }
        touch = new Touch { fingerId = fingerId, position = position, deltaPosition = delta, deltaTime = sinceChange, tapCount = 1, phase = phase };
        if (phase != TouchPhase.Stationary) sinceChange = 0f;
        last = position;
        return true;
    }

    /// <summary>Takes a held finger away (focus lost): a Canceled touch this frame.</summary>
    public bool Cancel(out Touch touch)
    {
        touch = default;
        if (!down) return false;
        down = false;
        touch = new Touch { fingerId = fingerId, position = last, deltaPosition = Vector2.Zero, deltaTime = sinceChange, tapCount = 1, phase = TouchPhase.Canceled };
        return true;
    }
}
