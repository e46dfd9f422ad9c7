namespace Linkfall.Platform.Coroutines;

/// <summary>
/// Resumes in the first frame whose scaled game time has reached the start plus <see cref="Seconds"/>; never under a
/// time scale of 0. The length is read when the wait is yielded, so a routine may keep one wait of its own and set
/// its length before each yield.
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
