namespace Linkfall.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: fixed frame time, no rendering, deterministic for a seed.
/// Tests, the bot and the benchmarks drive the game through it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    private readonly FixedStepClock clock;

    public HeadlessHost(int seed = 1, double frameSeconds = 1.0 / 60.0)
    {
        clock = new FixedStepClock(frameSeconds);
        Engine = new Engine(seed);
    }

    public Engine Engine { get; }

    public double FrameSeconds => clock.Step;

    public long Frames => Engine.Time.frameCount;

    /// <summary>Game seconds simulated so far (scaled).</summary>
    public double GameSeconds => Engine.Time.timeAsDouble;

    public void Step()
    {
        clock.Advance();
        Engine.RunFrame((float)clock.Step, clock.Now);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps for the given stretch of unscaled time (whole frames).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / clock.Step - 1e-9));
}
