using System.Collections;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Items;

// The hint: outline 0 fades in over a second and out over the next, and any selection start removes it.
public sealed partial class IHighlightableComponent
{
    private TouchDetect? resetTipHandler;
    private Coroutine? tipRoutine;

    /// <summary>Starts the hint fade unless one runs; every call also subscribes one removal to the next selection start.</summary>
    public void SetTip()
    {
        if (!gameObject.activeInHierarchy) return;
        SelectionManager.OnSelectionStarted += resetTipHandler;
        if (tip) return;
        tip = true;
        Outline(0)?.SetActive(true);
        tipRoutine = StartCoroutine(TipFade());
    }

    /// <summary>Stops the hint fade, hides outline 0 at full white and removes one subscription.</summary>
    public void ResetTip()
    {
        if (tipRoutine is not null)
        {
            StopCoroutine(tipRoutine);
            tipRoutine = null;
        }
        if (Outline(0) is { } outline)
        {
            if (outline.GetComponent<SpriteRenderer>() is { } r) r.color = Color.white;
            outline.SetActive(false);
        }
        SelectionManager.OnSelectionStarted -= resetTipHandler;
        tip = false;
    }

    private IEnumerator TipFade()
    {
        var renderer = Outline(0)?.GetComponent<SpriteRenderer>();
        if (renderer is null) yield break;
        float t = 0f;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (t >= 1f) break;
            t += Time.deltaTime;
            renderer.color = Color.white.WithAlpha(Mathf.Lerp(0f, 1f, t));
        }
        t = 0f;
        while (true)
        {
            t += Time.deltaTime;
            renderer.color = Color.white.WithAlpha(Mathf.Lerp(1f, 0f, t));
            if (t >= 1f) break;
            yield return WaitForEndOfFrame.Instance;
        }
        tipRoutine = null;
        ResetTip();
    }
}
