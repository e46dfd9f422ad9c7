namespace Linkfall.Profile;

/// <summary>An in-level boost button. Locked icons ignore taps while another boost is armed.</summary>
public class BoostIcon : Behaviour
{
    public BoostType type = BoostType.None;

    public bool IsLocked { get; private set; }

    public void LockBoost() => IsLocked = true;

    public void UnLockBoost() => IsLocked = false;
}
