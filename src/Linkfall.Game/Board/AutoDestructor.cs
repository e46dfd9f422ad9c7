using Linkfall.Platform.Coroutines;

namespace Linkfall.Board;

/// <summary>Switches its effect object off (back to the pool) a set time after each time it is switched on.</summary>
public sealed class AutoDestructor : Behaviour
{
    public float SecondsToDestroy;

    // Reused each time the effect is switched on: effects come and go with every piece a move takes.
    private DelayedCall? switchOff;

    protected override void Awake() => switchOff = new DelayedCall(SwitchOff);

    protected override void OnEnable()
    {
        if (SecondsToDestroy > 0f) StartCoroutine((switchOff ??= new DelayedCall(SwitchOff)).After(SecondsToDestroy));
    }

    private void SwitchOff() => gameObject.SetActive(false);
}
