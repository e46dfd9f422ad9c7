using System.Collections;

namespace Linkfall.Platform.Coroutines;

/// <summary>
/// A wait of the game's own making: the routine resumes in the first frame in which <see cref="keepWaiting"/>
/// is false (checked at once when yielded, then once per frame in the routine step).
/// </summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    public abstract bool keepWaiting { get; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => keepWaiting;

    public virtual void Reset() { }
}
