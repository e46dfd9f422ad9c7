using Linkfall.Items.Util;

namespace Linkfall.Session.Display;

/// <summary>
/// The star progress bar: a filled image that follows the session's progress towards three stars, with a
/// mark at each star's threshold whose lit overlay (its first child) comes on as the star is reached.
/// </summary>
public sealed class ProgressBarScript : Behaviour
{
    public static ProgressBarScript? Instance
    {
        get => SessionContext.Current.ProgressBar;
        private set => SessionContext.Current.ProgressBar = value;
    }

    public Image? slider;
    public float maxWidth = 1f;
    /// <summary>The three star marks; the third sits at the bar's end and is never moved.</summary>
    public GameObject?[] stars = new GameObject?[3];

    protected override void OnEnable()
    {
        Instance = this;
        slider ??= GetComponent<Image>();
        maxWidth = 1f;
        ResetBar();
        LevelManager.OnLevelLoaded += PrepareStars;
    }

    protected override void OnDisable()
    {
        LevelManager.OnLevelLoaded -= PrepareStars;
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (slider is null || LevelManager.THIS is not { } session) return;
        float fill = session.ProgressFill * maxWidth;
        if (slider.fillAmount != fill) slider.fillAmount = fill;
    }

    public void ResetBar()
    {
        if (slider is not null) slider.fillAmount = 0f;
    }

    /// <summary>Places the first two marks at their thresholds along the bar and turns every mark's light off.</summary>
    public void PrepareStars()
    {
        if (LevelManager.THIS is not { } session) return;
        float width = (GetComponent<RectTransform>() ?? slider?.rectTransform)?.rect.width ?? 0f;
        PlaceMark(0, StarPercent(session.star1, session.star3), width);
        PlaceMark(1, StarPercent(session.star2, session.star3), width);
        foreach (var mark in stars)
        {
            if (mark is { IsAlive: true } && mark.transform.childCount > 0) mark.transform.GetChild(0).gameObject.SetActive(false);
        }
    }

    /// <summary>Where a threshold sits on the bar, in whole percent of the three-star score (0 when that is 0).</summary>
    public static int StarPercent(int threshold, int star3) => star3 == 0 ? 0 : threshold * 100 / star3;

    /// <summary>The mark's local x for a percentage of a bar <paramref name="width"/> wide, centred on the bar.</summary>
    public static float MarkX(int percent, float width) => width * percent / 100f - width / 2f;

    private void PlaceMark(int index, int percent, float width)
    {
        if (index >= stars.Length || stars[index] is not { IsAlive: true } mark) return;
        mark.SetLocalX(MarkX(percent, width));
    }
}
