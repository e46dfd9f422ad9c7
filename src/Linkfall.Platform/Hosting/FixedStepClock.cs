namespace Linkfall.Platform.Hosting;

/// <summary>A clock that advances by a fixed step per frame: the headless host's, so runs repeat exactly.</summary>
public sealed class FixedStepClock : IClock
{
    public FixedStepClock(double step = 1.0 / 60.0) => Step = step;

    public double Step { get; }

    public double Now { get; private set; }

    public void Advance() => Now += Step;
}
