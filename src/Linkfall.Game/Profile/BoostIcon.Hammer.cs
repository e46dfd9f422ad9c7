using System.Collections;
using Linkfall.Board;
using Linkfall.Items;
using Linkfall.Platform.Coroutines;
using Linkfall.Services;
using Linkfall.Specials;

namespace Linkfall.Profile;

// The hammer's smash: the hammer appears over the tapped item and shrinks for half a second, then a round wave
// starts and the tapped item and everything around it that was there at the tap are hit once.
public sealed partial class BoostIcon
{
    public const float HammerRadius = 1.0f;
    public const float HammerStartScale = 0.6f;
    public const float HammerEndScale = 0.3f;
    /// <summary>The shrink runs at this rate per second of game time (so it lasts half a second).</summary>
    public const float HammerShrinkRate = 2f;
    public static readonly Vector3 HammerOffset = new(0f, -0.5f, 0f);
    public const string HammerObjectName = "Hammer";

    /// <summary>The picture shown during the smash.</summary>
    public Sprite? hammerSprite;

    private static readonly WaitForEndOfFrame EndOfFrame = new();
    private readonly List<Collider2D> hammerHits = new(16);

    /// <summary>The touch selection hands over the tapped item; only a hammer acts on it.</summary>
    public void Activate(IDestroyableComponent item)
    {
        if (type != BoostType.Hammer) return;
        StartCoroutine(Smash(item));
    }

    /// <summary>The hammer's hit list: what overlaps the circle at <paramref name="pos"/>, each thing once, in query order.</summary>
    public IHighlightableComponent?[] HammerHitList(Vector2 pos)
    {
        hammerHits.Clear();
        Physics2D.OverlapCircle(pos, HammerRadius, hammerHits);
        var list = new List<IHighlightableComponent?>(hammerHits.Count);
        for (int i = 0; i < hammerHits.Count; i++)
        {
            var other = hammerHits[i].gameObject;
            if (ReferenceEquals(other, gameObject)) continue;
            var h = other.GetComponent<IHighlightableComponent>();
            if (!list.Contains(h)) list.Add(h);
        }
        hammerHits.Clear();
        return list.ToArray();
    }

    private IEnumerator Smash(IDestroyableComponent item)
    {
        var p = item.transform.position;
        var pos = new Vector2(p.X, p.Y);
        var hitList = HammerHitList(pos);

        var hammer = new GameObject(HammerObjectName);
        var renderer = hammer.AddComponent<SpriteRenderer>();
        renderer.sprite = hammerSprite;
        renderer.sortingLayerName = SortingLayer.UI;
        hammer.transform.position = p + HammerOffset;
        hammer.transform.localScale = new Vector3(HammerStartScale, HammerStartScale, 0f);

        float start = Time.time;
        var target = new Vector3(HammerEndScale, HammerEndScale, 0f);
        while (hammer.transform.localScale != target)
        {
            float t = Math.Clamp((Time.time - start) * HammerShrinkRate, 0f, 1f);
            float s = HammerStartScale + (HammerEndScale - HammerStartScale) * t;
            hammer.transform.localScale = t >= 1f ? target : new Vector3(s, s, 0f);
            if (t >= 1f) break;
            yield return EndOfFrame;
        }

        if (SoundBase.Instance is { IsAlive: true } sound) sound.PlaySound(sound.explosion);
        if (ObjectPooler.Instance?.GetPooledObject(ExplosionWaveEffect.PoolTag, true, false)?.GetComponent<ExplosionWaveEffect>() is { } wave)
            wave.StartExplosionRound(hitList, new Vector3(pos, 0f));
        Destroy(hammer);
        item.Hit(pos, true, true);
        foreach (var entry in hitList)
        {
            if (entry is not { IsAlive: true } || entry.IDestroyableComponent is not { } destroyable) continue;
            var at = entry.transform.position;
            destroyable.Hit(new Vector2(at.X, at.Y), true, true);
        }
    }
}
