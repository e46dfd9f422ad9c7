using System.Collections;
using System.Globalization;

namespace Linkfall.Items;

/// <summary>
/// A floating score text on the level canvas: it appears over a world point, rises and fades, then goes back to
/// the pool by switching itself off.
/// </summary>
public sealed class PopupScore : Behaviour
{
    public const float Seconds = 1.0f;
    /// <summary>How far the text rises, in canvas units.</summary>
    public const float Rise = 80f;

    public Text? label;

    private RectTransform? rect;
    private Vector2 start;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        label ??= GetComponentInChildren<Text>();
    }

    /// <summary>Shows <paramref name="value"/> over <paramref name="world"/> under <paramref name="canvas"/> (the scene's canvas when null).</summary>
    public void Show(int value, Vector3 world, GameObject? canvas)
    {
        if (label is not null) label.text = value.ToString(CultureInfo.InvariantCulture);
        if (canvas is not null) transform.SetParent(canvas.transform, false);
        transform.localScale = Vector3.One;
        var scale = canvas?.GetComponent<Canvas>()?.scaleFactor ?? 1f;
        var screen = Camera.main?.WorldToScreenPoint(world) ?? world;
        start = new Vector2(screen.X, screen.Y) / scale;
        if (rect is not null)
        {
            rect.anchorMin = rect.anchorMax = Vector2.Zero;
            rect.anchoredPosition = start;
        }
        if (gameObject.activeInHierarchy) StartCoroutine(Float());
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
}
