namespace Linkfall.Platform.Coroutines;

/// <summary>Resumes in the first frame whose scaled game time has reached the start plus <see cref="Seconds"/>; never under a time scale of 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
