using System.Collections;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Session.Menus;

/// <summary>
/// A menu's opening and closing: the menu fades in while its panel pops up to full size (with reduced motion it
/// only fades); after an optional hold the menu's <see cref="AnimationManager.OnFinished"/> runs. Switched off, a
/// menu that was shown fades out (<see cref="MenuClosing"/>). Both run on real time, so a paused game still opens
/// and closes its menus.
/// </summary>
public sealed class MenuOpening : Behaviour
{
    public const float DefaultSeconds = 0.2f;
    public const float StartScale = 0.7f;
    public const string PanelName = "Image";

    public float seconds = DefaultSeconds;
    /// <summary>Time the opened menu stays before its end event (a popup that closes by itself).</summary>
    public float holdSeconds;

    private Coroutine? running;
    private bool reducedMotion;
    // The menu has been drawn since it was switched on: switching it off then shows it closing.
    private bool shown;

    public bool IsRunning => running is not null;

    protected override void OnEnable()
    {
        // A menu opened over another draws over it, whatever order the menus were built in.
        transform.SetAsLastSibling();
        reducedMotion = Profile.MotionChoice.Reduced;
        shown = false;
        running = StartCoroutine(Open());
    }

    protected override void OnDisable()
    {
        running = null;
        // Only a menu switched off itself, in a canvas still shown: a scene going away takes its menus silently.
        if (shown && !gameObject.activeSelf && transform.parent is { } parent && parent.gameObject.activeInHierarchy)
            MenuClosing.Show(gameObject, reducedMotion);
        shown = false;
    }

    /// <summary>Stops the animation where it is; the end event does not run.</summary>
    public void Stop()
    {
        if (running is not null) StopCoroutine(running);
        running = null;
        Apply(1f);
    }

    private IEnumerator Open()
    {
        yield return Tween.Run(seconds, reducedMotion ? Ease.Linear : Ease.OutBack, Apply, unscaledTime: true);
        float held = 0f;
        while (held < holdSeconds)
        {
            yield return null;
            held += Time.unscaledDeltaTime;
        }
        running = null;
        GetComponent<AnimationManager>()?.OnFinished();
    }

    private void Apply(float progress)
    {
        if (progress > 0f) shown = true;
        if (GetComponent<CanvasGroup>() is { } group) group.alpha = Math.Clamp(progress * 2f, 0f, 1f);
        if (transform.Find(PanelName) is { } panel)
        {
            float scale = reducedMotion ? 1f : StartScale + (1f - StartScale) * progress;
            panel.localScale = new Vector3(scale, scale, 1f);
        }
    }
}
