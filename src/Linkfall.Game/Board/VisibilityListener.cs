namespace Linkfall.Board;

/// <summary>The callback type of <see cref="VisibilityListener.OnBecameVisib"/>.</summary>
public delegate void BecameVisible(bool isVisible);

/// <summary>Tracks whether an item's picture is on screen and keeps the count of pictures on screen.</summary>
public sealed class VisibilityListener : Behaviour
{
    /// <summary>Tracked pictures now on screen; never below 0.</summary>
    public static int visibleItems
    {
        get => BoardContext.Current.VisibleCount;
        internal set => BoardContext.Current.VisibleCount = Math.Max(0, value);
    }

    public bool visible;
    public SpriteRenderer? spriteRenderer;

    public event BecameVisible? OnBecameVisib;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void OnBecameVisible()
    {
        visibleItems++;
        OnBecameVisib?.Invoke(true);
        visible = true;
    }

    protected override void OnBecameInvisible()
    {
        visibleItems--;
        OnBecameVisib?.Invoke(false);
        visible = false;
    }

    // A picture switched off (an item back in the pool) leaves the screen without a visibility pass
    // noticing, so count it out here; the pass counts it in again when it next shows.
    protected override void OnDisable()
    {
        if (visible) OnBecameInvisible();
    }

    /// <summary>Starts a level's count from nothing (the count outlives scenes).</summary>
    internal static void ResetCount() => BoardContext.Current.VisibleCount = 0;
}
