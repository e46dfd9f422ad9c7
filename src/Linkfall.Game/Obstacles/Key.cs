using System.Collections;

namespace Linkfall.Obstacles;

/// <summary>
/// A key set free from its holder: it claims the nearest lock no other key has claimed and flies to it in an arc,
/// over in about a second; at the lock it opens it and goes back to the pool. With no free lock it simply vanishes.
/// </summary>
public sealed class Key : Behaviour
{
    public const string PoolTag = "key";
    public const float ArriveAt = 0.5f;
    public const float XArrives = 0.4f;
    public const float ArcKeyAt = 0.2f;
    public const float ArcLow = -2.0f;
    public const float ArcHigh = 0.5f;
    public const float SpeedMin = 0.4f;
    public const float SpeedMax = 0.6f;

    public ParticleSystem? trailParticles;
    /// <summary>Played when the key sets out.</summary>
    public AudioClip? sound;

    private readonly List<Lock> lockScratch = new(8);

    /// <summary>The scene's claimed locks (the key's run-wide list, kept per level scene).</summary>
    public static List<Lock> targets => LockClaims.Find().targets;

    public void StartKey()
    {
        trailParticles?.Play();
        Services.SoundBase.Instance?.PlaySound(sound);
        var claims = LockClaims.Find();
        var target = FindLock(claims);
        if (target is not null) claims.targets.Add(target);
        if (target is null)
        {
            OnFinished(null);
            return;
        }
        StartCoroutine(MoveToLock(target));
    }

    public Lock? FindLock() => FindLock(LockClaims.Find());

    private Lock? FindLock(LockClaims claims)
    {
        lockScratch.Clear();
        lockScratch.AddRange(FindObjectsOfType<Lock>());
        var p = transform.position;
        var here = new Vector2(p.X, p.Y);
        Lock? best = null;
        float bestDistance = float.MaxValue;
        foreach (var candidate in lockScratch)
        {
            if (candidate.opened || claims.IsClaimed(candidate)) continue;
            var q = candidate.transform.position;
            float d = Vector2.Distance(here, new Vector2(q.X, q.Y));
            if (d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        lockScratch.Clear();
        return best;
    }

    /// <summary>The arc: x reaches the lock at 0.4, y dips or rises at 0.2 and reaches it at 0.5.</summary>
    public IEnumerator MoveToLock(Lock target)
    {
        var from = transform.position;
        var to = target.transform.position;
        var curveX = new AnimationCurve(new Keyframe(0f, from.X, 0f, 0f), new Keyframe(XArrives, to.X, 0f, 0f));
        var curveY = new AnimationCurve(new Keyframe(0f, from.Y, 0f, 0f), new Keyframe(ArcKeyAt, from.Y + Random.Range(ArcLow, ArcHigh)), new Keyframe(ArriveAt, to.Y, 0f, 0f));
        curveY.SmoothTangents(1, 0f);
        float speed = Random.Range(SpeedMin, SpeedMax);
        float start = Time.time;
        while (true)
        {
            yield return null;
            float t = (Time.time - start) * speed;
            transform.position = new Vector3(curveX.Evaluate(t), curveY.Evaluate(t), 0f);
            if (t >= ArriveAt) break;
        }
        OnFinished(target);
    }

    public void OnFinished(Lock? target)
    {
        if (target is { IsAlive: true }) target.Open();
        gameObject.SetActive(false);
    }
}
