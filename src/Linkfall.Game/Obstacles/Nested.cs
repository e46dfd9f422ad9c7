using System.Collections;
using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Obstacles;

/// <summary>
/// The ordinary box: a coloured piece that holds a diamond. A hit plays its opening animation; when the lid opens a
/// diamond appears in it and is collected a second later, and at the animation's end the box fades and is removed
/// for good (it never goes back to the pool).
/// </summary>
public sealed class Nested : Behaviour, IHittable, ISpecial, IPoolable
{
    public const string PoolTag = "nested";
    public const string OpenTrigger = "nested_open";
    public const string IdleState = "nested_idle";
    public const string OpenState = "nested_opening";
    public const string DiamondTag = "diamond_midle";
    public const float DiamondDelay = 1.0f;
    public const float FadeSeconds = 1.0f;
    public const float FadeStep = 0.1f;

    public bool destroyed;
    public readonly List<NestedColor> childObjects = new(2);
    public Animator? animator;
    /// <summary>Copied at the box when its lid opens; the first one is used.</summary>
    public List<Template> effects = new();
    /// <summary>Played when the lid opens.</summary>
    public AudioClip? sound;

    protected override void Awake()
    {
        childObjects.Clear();
        gameObject.GetComponentsInChildren(childObjects, true);
        animator ??= GetComponent<Animator>();
    }

    /// <summary>Starts the opening; the box takes itself away when its fade ends, so the callback is not run.</summary>
    public void Hit(Vector2 pos, Action? callback)
    {
        destroyed = true;
        if (animator is not null) animator.SetTrigger(OpenTrigger);
        else
        {
            OnOpenStarted();
            OnOpenFinished();
        }
    }

    /// <summary>The lid opens: the diamond inside appears and leaves for the counter a second later.</summary>
    public void OnOpenStarted()
    {
        var p = transform.position;
        if (effects.Count > 0)
        {
            var effect = effects[0].Instantiate(null, p, 0f);
            Destroy(effect, 2f);
        }
        foreach (var part in childObjects)
            if (part.GetComponent<SpriteRenderer>() is { } picture) picture.sortingLayerName = SortingLayer.Item3;
        Services.SoundBase.Instance?.PlaySound(sound);
        if (GetComponent<Collider2D>() is { } collider) collider.enabled = false;
        if (GetComponent<Rigidbody2D>() is { } body) body.simulated = false;

        if (ObjectPooler.Instance?.GetPooledObject(DiamondTag) is not { } go) return;
        var diamondBody = go.GetComponent<Rigidbody2D>();
        if (diamondBody is not null) diamondBody.simulated = false;
        go.GetComponent<IPoolableComponent>()?.SetupFromPool(new Vector2(p.X, p.Y));
        var diamond = go.GetComponent<Diamond>();
        diamond?.PrepareFinishAnim();
        if (diamondBody is not null) diamondBody.simulated = false;
        diamond?.DelayedCollect(DiamondDelay);
    }

    /// <summary>The animation is over: the box fades and, a little over a second later, is gone for good.</summary>
    public void OnOpenFinished() => StartCoroutine(FadeAndRemove());

    private IEnumerator FadeAndRemove()
    {
        float start = Time.time;
        int n = 0;
        while (Time.time - start <= FadeSeconds)
        {
            yield return null;
            n++;
            var tint = new Color(1f, 1f, 1f, MathF.Max(0f, 1f - FadeStep * n));
            foreach (var part in childObjects)
                if (part.GetComponent<SpriteRenderer>() is { } picture) picture.color = tint;
        }
        Destroy(gameObject);
    }

    public void OnGetFromPool(Vector2 pos)
    {
        destroyed = false;
        if (animator is not null)
        {
            animator.ResetTrigger(OpenTrigger);
            if (animator.HasState(IdleState)) animator.Play(IdleState);
        }
        foreach (var part in childObjects)
            if (part.GetComponent<SpriteRenderer>() is { } picture) picture.color = Color.white;
    }
}
