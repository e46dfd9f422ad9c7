namespace Linkfall.Platform;

public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began,

    /// <summary>The finger moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move.</summary>
    Stationary,

    /// <summary>The finger left the screen this frame.</summary>
    Ended,

    /// <summary>The system took the touch away (focus lost); treat like an end without an action.</summary>
    Canceled,
}
