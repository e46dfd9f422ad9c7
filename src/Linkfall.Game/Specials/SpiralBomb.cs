using Linkfall.Board;
using Linkfall.Items;
using Linkfall.Services;

namespace Linkfall.Specials;

/// <summary>
/// The spiral bomb (pool tag "spiral_bomb"): destroyed, it takes everything touching it at once, with a round
/// shock wave, but spares a neighbouring multicolour special.
/// </summary>
public sealed class SpiralBomb : Behaviour, IHittable, ISpecial, IExplodable, IPoolable
{
    public const string PoolTag = "spiral_bomb";
    public const float Radius = 1.0f;

    private readonly List<Collider2D> hits = new(16);
    private readonly List<IHighlightableComponent?> around = new(16);

    public void OnGetFromPool(Vector2 pos) => Striped.LevelManager()?.CountSpecialMade();

    public void Hit(Vector2 pos, Action? callback)
    {
        Striped.LevelManager()?.CountSpecialFired();
        DestroyAround(pos);
        callback?.Invoke();
    }

    /// <summary>The highlightable parts of everything within 1 unit but the bomb and any multicolour special (none where a thing has none).</summary>
    public IHighlightableComponent[] GetDestroyItems(Vector3 pos)
    {
        around.Clear();
        Collect(new Vector2(pos.X, pos.Y), around);
        var result = around.ToArray();
        around.Clear();
        return result!;
    }

    /// <inheritdoc cref="GetDestroyItems(Vector3)"/>
    public void GetDestroyItems(Vector3 pos, List<IHighlightableComponent> results)
    {
        around.Clear();
        Collect(new Vector2(pos.X, pos.Y), around);
        foreach (var h in around)
            if (h is not null) results.Add(h);
        around.Clear();
    }

    private void Collect(Vector2 pos, List<IHighlightableComponent?> into)
    {
        hits.Clear();
        Physics2D.OverlapCircle(pos, Radius, hits);
        for (int i = 0; i < hits.Count; i++)
        {
            var other = hits[i].gameObject;
            if (ReferenceEquals(other, gameObject) || other.GetComponent<Multicolor>() is not null) continue;
            var h = other.GetComponent<IHighlightableComponent>();
            if (!into.Contains(h)) into.Add(h);
        }
        hits.Clear();
    }

    /// <summary>Everything touching the bomb goes in this frame, with the round wave and the blast's sound.</summary>
    public void DestroyAround(Vector2 pos)
    {
        around.Clear();
        Collect(pos, around);
        if (ObjectPooler.Instance?.GetPooledObject(ExplosionWaveEffect.PoolTag, true, false)?.GetComponent<ExplosionWaveEffect>() is { } wave)
            wave.StartExplosionRound(around, new Vector3(pos, 0f));
        if (SoundBase.Instance is { IsAlive: true } sound) sound.PlaySound(sound.explosion);
        for (int i = 0; i < around.Count; i++)
        {
            if (around[i]?.IDestroyableComponent is not { } destroyable) continue;
            var p = destroyable.transform.position;
            destroyable.Hit(new Vector2(p.X, p.Y), true, true);
        }
        around.Clear();
    }
}
