using System.Collections;
using Linkfall.Items.Util;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Items;

/// <summary>
/// An input block. Blocking also starts a release: one second later, once every selectable item has slowed to
/// 1 unit per second or less, the block lifts by itself.
/// </summary>
public sealed class TouchBlocker : Behaviour
{
    public const float ReleaseDelay = 1.0f;

    public bool dragBlocker;

    public static event DragUnblocked? OnUnblocked
    {
        add => SelectionContext.Current.OnUnblocked += value;
        remove => SelectionContext.Current.OnUnblocked -= value;
    }

    private static readonly WaitForSeconds ReleaseWait = new(ReleaseDelay);

    public bool blocked
    {
        get => dragBlocker;
        set
        {
            dragBlocker = value;
            if (value && gameObject.activeInHierarchy) StartCoroutine(ReleaseWhenSettled());
        }
    }

    private IEnumerator ReleaseWhenSettled()
    {
        yield return ReleaseWait;
        yield return new WaitWhileFall();
        blocked = false;
        SelectionContext.Current.OnUnblocked?.Invoke();
    }
}
