using System.Collections;
using System.Globalization;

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
    }

    /// <summary>Shows <paramref name="value"/> over <paramref name="world"/> under <paramref name="canvas"/> (the scene's canvas when null).</summary>
    public void Show(int value, Vector3 world, GameObject? canvas) => Show(value, world, canvas, null);

    /// <summary>As <see cref="Show(int, Vector3, GameObject?)"/>, ending in <paramref name="counter"/> when there is one.</summary>
    public void Show(int value, Vector3 world, GameObject? canvas, RectTransform? counter)
    {
        if (label is not null) label.text = value.ToString(CultureInfo.InvariantCulture);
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
        if (gameObject.activeInHierarchy) StartCoroutine(flying ? Fly() : Float());
        else gameObject.SetActive(false);
    }

    private IEnumerator Float()
    {
        float t = 0f;
        while (t < Seconds)
        {
            t += Time.deltaTime;
            float k = Mathf.Clamp01(t / Seconds);
            if (rect is not null) rect.anchoredPosition = start + new Vector2(0f, Rise * k);
            if (label is not null) label.color = label.color.WithAlpha(1f - k * k);
            yield return null;
        }
        gameObject.SetActive(false);
    }

    private IEnumerator Fly()
    {
        var top = start + new Vector2(0f, Rise * 0.6f);
        float t = 0f;
        while (t < FlyRiseSeconds + FlySeconds)
        {
            t += Time.deltaTime;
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
            yield return null;
        }
        flying = false;
        gameObject.SetActive(false);
    }
}
