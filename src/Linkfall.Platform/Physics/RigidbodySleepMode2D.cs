namespace Linkfall.Platform;

/// <summary>Whether the physics engine may put a resting body to sleep.</summary>
public enum RigidbodySleepMode2D
{
    /// <summary>The engine never sleeps the body (the game decides itself when things have settled).</summary>
    NeverSleep = 0,

    /// <summary>Starts awake; sleeps after resting for a while.</summary>
    StartAwake = 1,

    /// <summary>Starts asleep; wakes on contact or when moved.</summary>
    StartAsleep = 2,
}
