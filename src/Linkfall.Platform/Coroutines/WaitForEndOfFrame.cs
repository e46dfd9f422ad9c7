namespace Linkfall.Platform.Coroutines;

/// <summary>Resumes after the frame has been rendered.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
