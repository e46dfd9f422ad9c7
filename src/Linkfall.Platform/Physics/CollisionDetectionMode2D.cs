namespace Linkfall.Platform;

/// <summary>How hard the engine tries to stop a fast body from passing through others.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at the end of each step only.</summary>
    Discrete = 0,

    /// <summary>
    /// Marks the body as a bullet for swept contacts. The sweeps only run while
    /// <see cref="Physics2D.continuousPhysics"/> is on, which it is not by default (see there).
    /// </summary>
    Continuous = 1,
}
