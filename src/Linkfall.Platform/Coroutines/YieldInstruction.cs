namespace Linkfall.Platform.Coroutines;

/// <summary>Base of the engine's built-in waits. Instances hold no per-routine state and may be reused.</summary>
public abstract class YieldInstruction
{
}
