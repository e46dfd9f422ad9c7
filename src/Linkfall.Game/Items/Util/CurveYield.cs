using Linkfall.Platform.Coroutines;

namespace Linkfall.Items.Util;

/// <summary>The callback type of <see cref="CurveYield.OnFinished"/>.</summary>
public delegate void DelegateEvent();

/// <summary>Base of the game's curve waits: keeps the routine waiting while <see cref="stopWait"/> is true.</summary>
public abstract class CurveYield : CustomYieldInstruction
{
    public event DelegateEvent? OnFinished;

    public bool stopWait = true;

    public override bool keepWaiting => stopWait;

    /// <summary>Raises <see cref="OnFinished"/>.</summary>
    public void Finished() => OnFinished?.Invoke();
}
