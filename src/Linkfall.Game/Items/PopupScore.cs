using Linkfall.Platform.Coroutines;

namespace Linkfall.Items;

/// <summary>
/// A floating score text on the level canvas: it appears over a world point, rises and fades, then goes back to
/// the pool by switching itself off. Given a counter to fly to, it rises for a moment, then flies into the counter,
/// shrinking as it goes, instead of fading where it rose.
/// </summary>
public sealed class PopupScore : Behaviour
{
    public const float Seconds = 1.0f;
    /// <summary>How far the text rises, in canvas units.</summary>
    public const float Rise = 80f;
    /// <summary>With a counter to reach: the rise lasts this long, then the flight as long again.</summary>
    public const float FlyRiseSeconds = 0.4f;
    public const float FlySeconds = 0.45f;
    /// <summary>A move's total grows to this size as it rises, so it reads over the pile.</summary>
    public const float MoveScale = 1.6f;
    /// <summary>The size it reaches the counter at.</summary>
    public const float ArrivalScale = 0.5f;

    public Text? label;

    private RectTransform? rect;
    private Vector2 start;
    private Vector2 end;
    private bool flying;

    /// <summary>True while it flies towards its counter.</summary>
    public bool Flying => flying && gameObject.activeInHierarchy;

    /// <summary>Where it is on its canvas (canvas units from the lower left corner).</summary>
    public Vector2 CanvasPosition => rect?.anchoredPosition ?? Vector2.Zero;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        label ??= GetComponentInChildren<Text>();
        rise = new FrameLoop(FloatFrame);
        fly = new FrameLoop(FlyFrame);
    }

    /// <summary>Shows <paramref name="value"/> over <paramref name="world"/> under <paramref name="canvas"/> (the scene's canvas when null).</summary>
    public void Show(int value, Vector3 world, GameObject? canvas) => Show(value, world, canvas, null);

    /// <summary>As <see cref="Show(int, Vector3, GameObject?)"/>, ending in <paramref name="counter"/> when there is one.</summary>
    public void Show(int value, Vector3 world, GameObject? canvas, RectTransform? counter)
    {
        if (label is not null) label.text = NumberText.Of(value);
        if (canvas is not null) transform.SetParent(canvas.transform, false);
        transform.localScale = Vector3.One;
        var scale = canvas?.GetComponent<Canvas>()?.scaleFactor ?? 1f;
        var screen = Camera.main?.WorldToScreenPoint(world) ?? world;
        start = new Vector2(screen.X, screen.Y) / scale;
        flying = counter is not null;
        if (counter is not null) end = counter.position / scale;
        if (label is not null) label.color = label.color.WithAlpha(1f);
        if (rect is not null)
        {
            rect.anchorMin = rect.anchorMax = Vector2.Zero;
            rect.anchoredPosition = start;
        }
        if (gameObject.activeInHierarchy)
        {
            // Shown again before its motion ended: the new motion replaces the old one.
            if (rise is { IsRunning: true }) StopCoroutine(rise);
            if (fly is { IsRunning: true }) StopCoroutine(fly);
            elapsed = 0f;
            top = start + new Vector2(0f, Rise * 0.6f);
            StartCoroutine(flying ? (fly ??= new FrameLoop(FlyFrame)).Restart() : (rise ??= new FrameLoop(FloatFrame)).Restart());
        }
        else gameObject.SetActive(false);
    }

    // The two motions, one frame each call; a popup is reused from the pool, and so are they.
    private FrameLoop? rise;
    private FrameLoop? fly;
    private float elapsed;
    private Vector2 top;

    private bool FloatFrame()
    {
        if (!(elapsed < Seconds))
        {
            gameObject.SetActive(false);
            return false;
        }
        elapsed += Time.deltaTime;
        float k = Mathf.Clamp01(elapsed / Seconds);
        if (rect is not null) rect.anchoredPosition = start + new Vector2(0f, Rise * k);
        if (label is not null) label.color = label.color.WithAlpha(1f - k * k);
        return true;
    }

    private bool FlyFrame()
    {
        if (!(elapsed < FlyRiseSeconds + FlySeconds))
        {
            flying = false;
            gameObject.SetActive(false);
            return false;
        }
        elapsed += Time.deltaTime;
        float t = elapsed;
        if (rect is not null)
        {
            if (t < FlyRiseSeconds)
            {
                float k = Mathf.Clamp01(t / FlyRiseSeconds);
                float eased = 1f - (1f - k) * (1f - k);
                rect.anchoredPosition = Vector2.Lerp(start, top, eased);
                float grow = 1f + (MoveScale - 1f) * eased;
                transform.localScale = new Vector3(grow, grow, 1f);
            }
            else
            {
                // Eased in: slow off the top, quick into the counter.
                float k = Mathf.Clamp01((t - FlyRiseSeconds) / FlySeconds);
                rect.anchoredPosition = Vector2.Lerp(top, end, k * k);
                float size = MoveScale + (ArrivalScale - MoveScale) * k;
                transform.localScale = new Vector3(size, size, 1f);
            }
        }
        return true;
    }
}
