using System.Collections;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Board;

/// <summary>Switches its effect object off (back to the pool) a set time after each time it is switched on.</summary>
public sealed class AutoDestructor : Behaviour
{
    public float SecondsToDestroy;

    protected override void OnEnable()
    {
        if (SecondsToDestroy > 0f) StartCoroutine(SwitchOffLater());
    }

    private IEnumerator SwitchOffLater()
    {
        yield return new WaitForSeconds(SecondsToDestroy);
        gameObject.SetActive(false);
    }
}
