using System.Collections;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Specials;

/// <summary>
/// The flying flower (pool tag "flower"): it leaves a point, homes in on one item of the playfield once per
/// physics step and hits it on arrival. Without a preset <see cref="targetTransform"/> it picks a visible item
/// itself, preferring <see cref="priorityTags"/> and reserving what it picked that way, so flowers launched
/// together spread over the preferred items.
/// </summary>
public sealed class FlowerFly : Behaviour
{
    public const string PoolTag = "flower";
    /// <summary>Units per second that the lerp fraction grows by over the journey length.</summary>
    public const float Speed = 2.0f;
    /// <summary>The flower has arrived once it is nearer than this to its target.</summary>
    public const float ArrivalDistance = 0.5f;

    /// <summary>
    /// Items picked through a priority tag. Shared by every flyer so simultaneous flights never choose the same
    /// preferred item; entries whose object no longer exists are dropped, so a new level starts with none.
    /// </summary>
    public static List<Transform> targets => SpecialsContext.Current.FlowerTargets;

    /// <summary>Object tags in order of preference.</summary>
    public string[] priorityTags = Array.Empty<string>();

    /// <summary>A target chosen by the launcher for the next flight; cleared when the flight ends.</summary>
    public Transform? targetTransform;

    // The choice runs to completion on one thread and never re-enters, so one set of buffers per thread serves
    // every flyer.
    [ThreadStatic]
    private static List<GameObject>? visibleList;
    [ThreadStatic]
    private static List<IDestroyableComponent>? candidateList;
    [ThreadStatic]
    private static List<Transform>? matchList;

    private static List<GameObject> visibleBuffer => visibleList ??= new(128);

    private static List<IDestroyableComponent> candidateBuffer => candidateList ??= new(128);

    private static List<Transform> matchBuffer => matchList ??= new(64);

    private Transform? flightTarget;
    private float flightSpeed = Speed;
    private float startTime;
    private float journeyLength;

    /// <summary>Between a launch that found a target and the arrival (or the object being switched off).</summary>
    public bool InFlight { get; private set; }

    /// <summary>The item this flight heads for, or null when no flight is under way.</summary>
    public Transform? FlightTarget => InFlight ? flightTarget : null;

    /// <summary>Forgets every reservation (a new run of levels, or a test).</summary>
    public static void ClearReservations() => targets.Clear();

    /// <summary>
    /// Places the flower at <paramref name="startPos"/> (z = 0) and sends it off; <paramref name="action"/> runs on
    /// arrival, before the target is hit. A flower that finds no target switches itself off without calling it.
    /// </summary>
    public void Launch(Vector2 startPos, Action? action) => Launch(startPos, action, Speed);

    /// <summary>As <see cref="Launch(Vector2, Action?)"/>, closing in <paramref name="speed"/> times faster per unit of journey.</summary>
    public void Launch(Vector2 startPos, Action? action, float speed)
    {
        flightSpeed = speed > 0f ? speed : Speed;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        // A flower sent off again mid-flight gives up the old flight.
        StopAllCoroutines();
        transform.position = new Vector3(startPos, 0f);
        StartCoroutine(StartFly(action));
    }

    /// <summary>The flight routine: choose the target, then close in on it once per physics step.</summary>
    public IEnumerator StartFly(Action? action)
    {
        var target = targetTransform is { } preset ? preset : GetTarget();
        if (target is null)
        {
            gameObject.SetActive(false);
            yield break;
        }
        flightTarget = target;
        InFlight = true;
        startTime = Time.time;
        journeyLength = Vector2.Distance(Flat(transform.position), Flat(target.position));

        while (true)
        {
            if (!Exists(target))
            {
                // The target left the game altogether: the flower lands where it is, with nothing left to hit.
                Arrive(action, null);
                yield break;
            }
            float fraction = journeyLength > 0f ? (Time.time - startTime) * flightSpeed / journeyLength : 1f;
            var at = Vector2.Lerp(Flat(transform.position), Flat(target.position), Math.Clamp(fraction, 0f, 1f));
            transform.position = new Vector3(at, 0f);
            // Turning about the axis towards the viewer is clockwise on screen, faster the longer the game runs.
            transform.Rotate(-Time.time);
            yield return WaitForFixedUpdate.Instance;

            if (!Exists(target) || Vector3.Distance(transform.position, target.position) < ArrivalDistance)
            {
                Arrive(action, Exists(target) ? target : null);
                yield break;
            }
        }
    }

    private void Arrive(Action? action, Transform? target)
    {
        action?.Invoke();
        if (target is not null) DestroyTarget(target);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// A visible item with a destroyable part: the first priority tag with an unreserved, undestroyed item wins (one
    /// at random, then reserved); otherwise any visible item on the "Item" layer, unreserved; otherwise null.
    /// </summary>
    public Transform? GetTarget()
    {
        targets.RemoveAll(static t => !Exists(t));
        CollectCandidates();
        try
        {
            foreach (var tag in priorityTags)
            {
                matchBuffer.Clear();
                foreach (var candidate in candidateBuffer)
                {
                    if (candidate.destroyed || !candidate.CompareTag(tag)) continue;
                    var t = candidate.transform;
                    if (!targets.Contains(t)) matchBuffer.Add(t);
                }
                if (matchBuffer.Count == 0) continue;
                var picked = PickOne();
                targets.Add(picked);
                return picked;
            }

            // Any item will do: not reserved, and two flowers may share it.
            matchBuffer.Clear();
            int itemLayer = LayerMask.NameToLayer(GameLayers.ItemName);
            foreach (var candidate in candidateBuffer)
                if (candidate.IsAlive && candidate.gameObject.layer == itemLayer) matchBuffer.Add(candidate.transform);
            return matchBuffer.Count > 0 ? PickOne() : null;
        }
        finally
        {
            // The buffers are shared and static: hold no objects beyond the call.
            candidateBuffer.Clear();
            matchBuffer.Clear();
        }
    }

    /// <summary>Hits the target's destroyable part at the target's position, with the effect, pulling the items above.</summary>
    public void DestroyTarget(Transform target)
    {
        if (!Exists(target) || target.GetComponent<IDestroyableComponent>() is not { } destroyable) return;
        destroyable.Hit(Flat(target.position), true, true);
    }

    // A preset target is for one flight only, so the next launcher of this pooled flower starts clean.
    protected override void OnDisable()
    {
        InFlight = false;
        flightTarget = null;
        targetTransform = null;
    }

    private static void CollectCandidates()
    {
        candidateBuffer.Clear();
        if (Camera2DFollow.Find() is not { } view) return;
        view.GetVisibleObjects(visibleBuffer);
        foreach (var go in visibleBuffer)
            if (go.GetComponent<IDestroyableComponent>() is { } destroyable) candidateBuffer.Add(destroyable);
        visibleBuffer.Clear();
    }

    // Draws from the run's seeded stream, so a seed replays the same choices.
    private static Transform PickOne() => matchBuffer[Random.Range(0, matchBuffer.Count)];

    private static bool Exists(Transform t) => t.IsAlive && t.gameObject.IsAlive;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
