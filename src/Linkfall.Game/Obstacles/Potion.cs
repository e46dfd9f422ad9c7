using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Obstacles;

/// <summary>
/// A flask that raises the water when hit: the water straight below it, or, when the level's wall stands between
/// them (or there is none below), every water in the level. The potion goes when its animation stops.
/// </summary>
public sealed class Potion : Behaviour, IHittable
{
    public const string PoolTag = "potion";
    public const float RayLength = 10.0f;
    public const float Volume = 5.0f;

    public PlayableDirector? director;
    public Action? callbackMain;
    /// <summary>Played when the potion pours.</summary>
    public AudioClip? sound;

    private readonly List<RaycastHit2D> hits = new(16);
    private Action<PlayableDirector>? stoppedHandler;

    protected override void Awake() => director ??= GetComponent<PlayableDirector>();

    protected override void OnEnable()
    {
        callbackMain = null;
        if (director is null) return;
        stoppedHandler ??= OnStopped;
        director.stopped += stoppedHandler;
    }

    protected override void OnDisable()
    {
        if (director is not null && stoppedHandler is not null) director.stopped -= stoppedHandler;
    }

    public void Hit(Vector2 pos, Action? callback)
    {
        callbackMain = callback;
        Services.SoundBase.Instance?.PlaySound(sound);
        var water = WaterBelow();
        if (water is not null) water.FillLevel(Volume);
        else
            foreach (var each in FindObjectsOfType<Water>()) each.FillLevel(Volume);
        if (director is not null) director.Play();
        else OnStopped(null);
    }

    /// <summary>The first water the ray down meets before the level's wall, or none.</summary>
    public Water? WaterBelow()
    {
        var p = transform.position;
        hits.Clear();
        Physics2D.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, hits, RayLength, Physics2D.AllLayers);
        Water? found = null;
        foreach (var hit in hits)
        {
            if (hit.collider is not { } collider) continue;
            if (collider.GetComponent<Water>() is { } water)
            {
                found = water;
                break;
            }
            if (collider is EdgeCollider2D && collider.GetComponent<LevelSettings>() is not null) break;
        }
        hits.Clear();
        return found;
    }

    private void OnStopped(PlayableDirector? _)
    {
        var callback = callbackMain;
        callbackMain = null;
        callback?.Invoke();
    }
}
