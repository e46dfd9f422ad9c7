using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Obstacles;

/// <summary>
/// A padlock in the pile that holds a diamond. When a key reaches it, it opens with a burst of stars, leaves its
/// diamond where it stood and tumbles off the bottom of the view.
/// </summary>
public sealed class Lock : Behaviour
{
    public const string StarsTag = "stars_lock";

    public bool opened;
    /// <summary>Raised when the lock opens.</summary>
    public event Action? OnOpen;
    public SpriteRenderer[] lockPictures = Array.Empty<SpriteRenderer>();
    /// <summary>Played when the lock opens.</summary>
    public AudioClip? sound;

    protected override void OnEnable() => opened = false;

    protected override void Start()
    {
        lockPictures = GetComponentsInChildren<SpriteRenderer>(true);
        foreach (var picture in lockPictures) picture.sortingLayerName = SortingLayer.Default;
    }

    public void Open()
    {
        if (opened) return;
        opened = true;
        var p = transform.position;
        // Out of the way at once, so the diamond appearing in its place is not pushed by it.
        if (GetComponent<Collider2D>() is { } collider) collider.enabled = false;
        if (ObjectPooler.Instance?.GetPooledObject(StarsTag) is { } stars) stars.transform.position = p;
        if (ObjectPooler.Instance?.GetPooledObject(Nested.DiamondTag) is { } diamond)
        {
            diamond.GetComponent<IPoolableComponent>()?.SetupFromPool(new Vector2(p.X, p.Y));
            diamond.SetActive(true);
        }
        OnOpen?.Invoke();
        Services.SoundBase.Instance?.PlaySound(sound);
        Falling(SwitchOff);
    }

    private void SwitchOff() => gameObject.SetActive(false);

    /// <summary>In front of the pieces, the lock is thrown up and spins down out of view, then runs <paramref name="callback"/>.</summary>
    public void Falling(Action callback)
    {
        foreach (var picture in lockPictures) picture.sortingLayerName = SortingLayer.Item3;
        gameObject.AddComponent(new FallingAction { callback = callback });
    }
}
