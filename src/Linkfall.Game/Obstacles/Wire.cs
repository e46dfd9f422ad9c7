using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Obstacles;

/// <summary>
/// Barbed wire around a spot in the pile, in two rings. The first hit takes the inner ring away (it is destroyed
/// like a piece and tumbles off); for a second the outer ring ignores hits, and the next hit throws it off too.
/// </summary>
public sealed class Wire : Behaviour, IHittable
{
    public const float GuardSeconds = 1.0f;

    public Sprite[] Sprites = Array.Empty<Sprite>();
    public int HP = 1;
    public SpriteRenderer[] wirePictures = Array.Empty<SpriteRenderer>();
    public GameObject? lightOuter;
    public GameObject? lightInner;
    public Wire? smallWire;
    /// <summary>Played when a ring is struck.</summary>
    public AudioClip? sound;

    private Action? wait;

    protected override void OnEnable()
    {
        foreach (var picture in wirePictures) picture.sortingLayerName = SortingLayer.Default;
        if (wirePictures.Length < 2 || transform.childCount == 0) return;
        smallWire = transform.GetChild(0).GetComponent<Wire>();
        if (smallWire is null) return;
        smallWire.transform.localPosition = Vector3.Zero;
        if (smallWire.GetComponent<Collider2D>() is { } inner) inner.enabled = false;
    }

    public void Hit(Vector2 pos, Action? callback)
    {
        Services.SoundBase.Instance?.PlaySound(sound);
        if (smallWire is { IsAlive: true } inner && inner.gameObject.activeSelf)
        {
            if (inner.GetComponent<IDestroyableComponent>() is { destroyed: false } destroyable) destroyable.Hit(pos, false, false);
            wait ??= Wait;
            Invoke(wait, GuardSeconds);
            return;
        }
        foreach (var picture in wirePictures) picture.sortingLayerName = SortingLayer.Item3;
        // An inner ring tumbles on its own, not with the ring around it.
        if (transform.parent is not null && transform.parent.GetComponent<Wire>() is not null) transform.SetParent(null, true);
        gameObject.AddComponent(new FallingAction { callback = callback });
    }

    /// <summary>Shows every ring while the wire is whole; once worn, the second picture goes.</summary>
    public void ChangeState()
    {
        if (HP > 1)
        {
            foreach (var picture in wirePictures) picture.gameObject.SetActive(true);
        }
        else if (wirePictures.Length >= 2) wirePictures[1].gameObject.SetActive(false);
    }

    /// <summary>The outer ring may be hit again.</summary>
    public void Wait()
    {
        if (GetComponent<IDestroyableComponent>() is { } destroyable) destroyable.destroyed = false;
    }
}
