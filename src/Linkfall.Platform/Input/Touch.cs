using System.Numerics;

namespace Linkfall.Platform;

/// <summary>One finger's state this frame. Positions are screen pixels from the lower-left corner.</summary>
public struct Touch
{
    public int fingerId { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 deltaPosition { get; set; }

    /// <summary>Seconds since the previous change of this touch.</summary>
    public float deltaTime { get; set; }

    public int tapCount { get; set; }

    public TouchPhase phase { get; set; }

    public override readonly string ToString() => $"Touch {fingerId} {phase} at {position}";
}
