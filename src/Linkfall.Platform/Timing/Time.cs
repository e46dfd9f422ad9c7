/*
 * Forwards each read and write to the clock of Engine.Current and keeps no state of its own, so a
 * value belongs to whichever engine is current at the moment of the call.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform;

/// <summary>Static access to the running engine's clock, in the names the game logic uses.</summary>
public static class Time
{
    /// <summary>
    /// Narrowing to float costs precision as the clock grows: just above 131072 neighbouring floats
    /// are 1/64 apart, so small differences are better taken from timeAsDouble.
    /// </summary>
    public static float time => (float)Engine.Current.Time.timeAsDouble;

    public static double timeAsDouble => Engine.Current.Time.timeAsDouble;

    public static float deltaTime => Engine.Current.Time.deltaTime;

    public static float unscaledTime => (float)Engine.Current.Time.unscaledTimeAsDouble;

    public static float unscaledDeltaTime => Engine.Current.Time.unscaledDeltaTime;

    public static float realtimeSinceStartup => (float)Engine.Current.Time.realtimeSinceStartupAsDouble;

    public static float fixedTime => (float)Engine.Current.Time.fixedTimeAsDouble;

    public static int frameCount => (int)Engine.Current.Time.frameCount;

    public static float timeScale
    {
        get => Engine.Current.Time.timeScale;
        set => Engine.Current.Time.timeScale = value;
    }

    public static float fixedDeltaTime
    {
        get => Engine.Current.Time.fixedDeltaTime;
        set => Engine.Current.Time.fixedDeltaTime = value;
    }
}
