using System.Collections;
using Linkfall.Board;
using Linkfall.Items;
using Linkfall.Platform.Coroutines;
using Linkfall.Session;

namespace Linkfall.Obstacles;

/// <summary>
/// A diamond of a collect level. Touching the chain (or being released by a box) collects it: it leaves the
/// physics, flies over the centre of the view into the target counter, and only when it lands does it count
/// toward the level's target and let the session check for the win.
/// </summary>
public sealed class Diamond : Behaviour, ICollectable, IPoolable
{
    public const string ChainTag = "chain";
    /// <summary>Name of the in-level display of the first target; the flight ends there.</summary>
    public const string TargetDisplayName = "TargetGUI";
    /// <summary>Length of the collect flight in game seconds.</summary>
    public const float FlightSeconds = 1.0f;
    /// <summary>Turn per 60 Hz frame during the flight, clockwise as the player sees it.</summary>
    public const float TurnPerFrame = 100f;
    public const float BoxShrink = 1.1f;
    public const float FallDelay = 1.0f;
    public const float DryMass = 1f;
    /// <summary>Mass per area about 3.2 against the water's 2: it sinks where the pieces float.</summary>
    public const float WaterMass = 2.5f;
    public const int FlightSortingOrder = 3;
    /// <summary>Where the flight ends when the level shows no target display: the top left of the view.</summary>
    // Where the diamonds counter sits in the top panel (right-hand side), as a viewport point.
    public static readonly Vector3 FallbackTargetViewport = new(0.85f, 0.95f, 0f);

    public bool Collected;
    public Vector3 saveScale;
    public AnimationCurve? curveX;
    public AnimationCurve? curveY;

    private readonly List<SpriteRenderer> pictures = new(2);
    private SpriteRenderer? firstPicture;
    private Coroutine? flight;
    private bool flying;

    /// <summary>The diamond is flying to the counter (collected but not yet counted).</summary>
    public bool IsFlying => flying;

    protected override void Awake()
    {
        saveScale = transform.localScale;
        PrepareFinishAnim();
    }

    /// <summary>Looks up the pictures the flight recolours and reorders.</summary>
    public void PrepareFinishAnim()
    {
        pictures.Clear();
        gameObject.GetComponentsInChildren(pictures, true);
        firstPicture = pictures.Count > 0 ? pictures[0] : null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(ChainTag)) Collect();
        else if (other.gameObject.layer == Content.GameLayers.Water) SetMass(WaterMass);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.layer == Content.GameLayers.Water) SetMass(DryMass);
    }

    // A gem is heavier than the pieces in water: it sinks through the floating pile on its way to the chain,
    // and weighs like a piece out of it, so a dry pile holds it as it holds the pieces.
    private void SetMass(float mass)
    {
        if (GetComponent<Rigidbody2D>() is { } body) body.mass = mass;
    }

    public bool IsCollected() => Collected;

    public void Collect()
    {
        if (Collected) return;
        if (LevelManager.THIS is { IsAlive: true } session) session.DiamondCollected();
        Collected = true;
        flying = true;
        if (GetComponent<CircleCollider2D>() is { } circle) circle.enabled = false;
        if (Camera2DFollow.Find() is { } follow) follow.target = null;

        if (firstPicture is not null)
        {
            firstPicture.sortingLayerName = SortingLayer.UI;
            firstPicture.sortingOrder = FlightSortingOrder;
            firstPicture.maskInteraction = SpriteMaskInteraction.None;
        }
        TintWhite();
        if (GetComponent<Rigidbody2D>() is { } body) body.simulated = false;
        flight = StartCoroutine(Fly());
    }

    /// <summary>Collected by a box: it shrinks a little, stops falling and leaves after <paramref name="sec"/> seconds.</summary>
    public void DelayedCollect(float sec)
    {
        if (GetComponent<Rigidbody2D>() is { } body) body.simulated = false;
        transform.localScale /= BoxShrink;
        Invoke(Collect, sec);
    }

    /// <summary>The camera has reached this diamond: it starts falling a second later.</summary>
    public void StartFall() => Invoke(ResumeBody, FallDelay);

    private void ResumeBody()
    {
        if (!Collected && GetComponent<Rigidbody2D>() is { } body) body.simulated = true;
    }

    // The collect flight: start, a normalised frame per game frame, then the landing.
    private IEnumerator Fly()
    {
        OnStartClip();
        float elapsed = 0f;
        while (elapsed < FlightSeconds)
        {
            yield return null;
            elapsed += Time.deltaTime;
            OnPrecessFrame(MathF.Min(elapsed / FlightSeconds, 1f));
        }
        OnAnimationFinished();
    }

    // The counter on the interface canvas is turned into the world point under it; a world object is used as it stands.
    private static Vector3 TargetPoint(Camera? cam, Vector3 from)
    {
        var display = GameObject.Find(TargetDisplayName);
        if (display is not null && display.GetComponent<RectTransform>() is { } element && cam is not null)
            return new Vector3(Content.CanvasWorldPoint.Of(element, cam), from.Z);
        if (display is not null) return display.transform.position;
        return cam is not null ? cam.ViewportToWorldPoint(FallbackTargetViewport) : from;
    }

    /// <summary>Builds the path from here through the centre of the view to the target counter.</summary>
    public void OnStartClip()
    {
        var from = transform.position;
        var cam = Camera.main;
        var centre = cam is not null ? cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0f)) : from;
        var to = TargetPoint(cam, from);
        curveX = FlatCurve(from.X, centre.X, to.X);
        curveY = FlatCurve(from.Y, centre.Y, to.Y);
    }

    private static AnimationCurve FlatCurve(float start, float middle, float end)
        => new(new Keyframe(0f, start, 0f, 0f), new Keyframe(0.5f, middle, 0f, 0f), new Keyframe(1f, end, 0f, 0f));

    public void OnPrecessFrame(float normalisedTime)
    {
        if (curveX is null || curveY is null) return;
        var p = transform.position;
        transform.position = new Vector3(curveX.Evaluate(normalisedTime), curveY.Evaluate(normalisedTime), p.Z);
        // Scaled by the frame time so the spin is the same at any frame rate.
        transform.Rotate(-TurnPerFrame * Time.deltaTime * 60f);
    }

    /// <summary>The diamond has reached the counter: it counts, and the session looks for the win.</summary>
    public void OnAnimationFinished()
    {
        flight = null;
        flying = false;
        if (LevelManager.THIS is { IsAlive: true } session) session.DiamondLanded();
        gameObject.SetActive(false);
    }

    public void OnGetFromPool(Vector2 pos)
    {
        if (flight is not null)
        {
            StopCoroutine(flight);
            flight = null;
        }
        if (flying && LevelManager.THIS is { IsAlive: true } session) session.DiamondsInFlight = Math.Max(0, session.DiamondsInFlight - 1);
        flying = false;
        if (firstPicture is not null) firstPicture.sortingLayerName = SortingLayer.Default;
        if (saveScale != Vector3.Zero) transform.localScale = saveScale;
        Collected = false;
        SetMass(DryMass);
        if (GetComponent<CircleCollider2D>() is { } circle) circle.enabled = true;
        TintWhite();
        if (firstPicture is not null) firstPicture.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
    }

    private void TintWhite()
    {
        foreach (var picture in pictures) picture.color = Color.white;
    }
}
