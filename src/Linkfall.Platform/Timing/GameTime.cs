namespace Linkfall.Platform.Timing;

/// <summary>The engine's clock state for the current frame. Scaled time stops under a time scale of 0.</summary>
public sealed class GameTime
{
    private float scale = 1f;

    /// <summary>Scaled game time at the start of this frame (or of the fixed step being run).</summary>
    public double timeAsDouble { get; private set; }

    public double unscaledTimeAsDouble { get; private set; }

    public double realtimeSinceStartupAsDouble { get; private set; }

    public double fixedTimeAsDouble { get; private set; }

    public float deltaTime => InFixedStep ? fixedDeltaTime : frameDelta;

    public float unscaledDeltaTime { get; private set; }

    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A long stall counts as at most this much game time, so the physics never jumps far.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    public long frameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    private float frameDelta;
    private double frameTime;
    private double accumulator;

    internal void BeginFrame(float unscaledDelta, double realtime)
    {
        frameCount++;
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        unscaledDeltaTime = unscaledDelta;
        unscaledTimeAsDouble += unscaledDelta;
        realtimeSinceStartupAsDouble = realtime;
        frameDelta = MathF.Min(unscaledDelta, maximumDeltaTime) * scale;
        frameTime += frameDelta;
        timeAsDouble = frameTime;
        accumulator += frameDelta;
    }

    /// <summary>Takes one fixed step from the accumulator when it holds one; scaled time, so nothing runs while paused.</summary>
    internal bool TryBeginFixedStep()
    {
        if (fixedDeltaTime <= 0f || accumulator < fixedDeltaTime) return false;
        accumulator -= fixedDeltaTime;
        fixedTimeAsDouble += fixedDeltaTime;
        timeAsDouble = fixedTimeAsDouble;
        InFixedStep = true;
        return true;
    }

    /// <summary>How far the accumulator is into the next fixed step, from 0 to 1: where drawing sits between two steps.</summary>
    internal float FixedStepFraction => fixedDeltaTime > 0f ? (float)Math.Clamp(accumulator / fixedDeltaTime, 0.0, 1.0) : 1f;

    internal void EndFixedSteps()
    {
        InFixedStep = false;
        timeAsDouble = frameTime;
    }
}
