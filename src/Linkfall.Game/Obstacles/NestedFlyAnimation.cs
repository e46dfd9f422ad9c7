using System.Collections;
using Linkfall.Board;
using Linkfall.Items;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Obstacles;

/// <summary>
/// The flight of a box released by a big box: it grows and spins on its way over the pile, lands where its target
/// piece was (that piece and any it covers vanish), squashes once and lies on the pile as an ordinary box.
/// </summary>
public sealed class NestedFlyAnimation : Behaviour
{
    public const float GrowSeconds = 1.0f;
    public const float GrowFactor = 2.0f;
    public const float SpinPerFrame = 10f;
    public const float LandRadius = 0.4f;
    public const float SquashFactor = 1.5f;
    public const float LandSeconds = 1.0f;
    public const float HandBackSeconds = 0.5f;
    public const float QuarterTurns = 90f;

    public IColorableComponent? itemTarget;
    public OrderKeeper? layerKeeper;

    private readonly List<Collider2D> landScratch = new(8);
    private readonly List<ItemPhysicsManger> aboveScratch = new(16);
    private Vector3 startScale;

    /// <summary>Flies onto <paramref name="item"/>; the first released box passes over the pile, the second over the first.</summary>
    public void FlyTo(IColorableComponent item, int index)
    {
        itemTarget = item;
        var pictures = GetComponentsInChildren<SpriteRenderer>(true);
        layerKeeper = new OrderKeeper(gameObject, pictures);
        layerKeeper.SetLayer(SortingLayer.NameToID(index == 0 ? SortingLayer.Item3 : SortingLayer.Level2));
        if (GetComponent<Rigidbody2D>() is { } body) body.simulated = false;
        var from = transform.position;
        var to = item.transform.position;
        StartCoroutine(Fly(from, new Vector3(to.X, to.Y, from.Z)));
    }

    private IEnumerator Fly(Vector3 from, Vector3 to)
    {
        startScale = transform.localScale;
        var grow = new AnimationCurve(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(GrowSeconds, GrowFactor, 0f, 0f));
        float t = 0f;
        while (t < GrowSeconds)
        {
            yield return null;
            t = MathF.Min(t + Time.deltaTime, GrowSeconds);
            transform.localScale = startScale * grow.Evaluate(t);
            transform.position = Vector3.Lerp(from, to, t / GrowSeconds);
            transform.Rotate(SpinPerFrame);
        }

        // It lands square on the pile, as a crate stands.
        transform.localRotation = QuarterTurns * MathF.Round(transform.localRotation / QuarterTurns);
        var body = GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.bodyType = RigidbodyType2D.Kinematic;
            body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        }
        SwitchOffCovered();

        var grown = transform.localScale;
        var land = new AnimationCurve(
            new Keyframe(0f, grown.X, 0f, 0f),
            new Keyframe(LandSeconds / 2f, startScale.X / SquashFactor, 0f, 0f),
            new Keyframe(LandSeconds, startScale.X, 0f, 0f));
        bool handedBack = false;
        t = 0f;
        while (t < LandSeconds)
        {
            yield return null;
            t = MathF.Min(t + Time.deltaTime, LandSeconds);
            float s = land.Evaluate(t);
            transform.localScale = new Vector3(s, s * startScale.Y / MathF.Max(startScale.X, 1e-6f), startScale.Z);
            if (!handedBack && t >= HandBackSeconds)
            {
                handedBack = true;
                FlyStop();
            }
        }
        transform.localScale = startScale;

        if (body is not null)
        {
            body.collisionDetectionMode = CollisionDetectionMode2D.Discrete;
            body.bodyType = RigidbodyType2D.Dynamic;
        }
        GetComponent<ItemPhysicsManger>()?.PullAbove();
    }

    // The landing spot is cleared: the target piece and any piece it covers leave without being scored.
    private void SwitchOffCovered()
    {
        var p = transform.position;
        landScratch.Clear();
        Physics2D.OverlapCircle(new Vector2(p.X, p.Y), LandRadius, landScratch, Physics2D.AllLayers);
        foreach (var c in landScratch)
            if (c.gameObject != gameObject && c.gameObject.GetComponent<Item>() is not null) c.gameObject.SetActive(false);
        landScratch.Clear();
    }

    /// <summary>The hand-back: the pictures return to their layers, the body to the physics, and the pile above is set free.</summary>
    public void FlyStop()
    {
        layerKeeper?.RestoreLayers();
        for (int i = 0; layerKeeper is not null && i < layerKeeper.spriteRenderers.Length; i++)
            layerKeeper.spriteRenderers[i].sortingOrder = layerKeeper.orders[i];
        if (GetComponent<Rigidbody2D>() is { } body) body.simulated = true;
        if (GetComponent<ItemPhysicsManger>() is not { } physics) return;
        physics.GetItemsAbove(aboveScratch);
        foreach (var above in aboveScratch)
            if (above.rigidBody2D is { bodyType: RigidbodyType2D.Static }) above.SetSleep(false);
        aboveScratch.Clear();
    }
}
