namespace Linkfall.Session.Display;

/// <summary>The star progress bar: a filled image that follows the session's progress towards three stars.</summary>
public sealed class ProgressBarScript : Behaviour
{
    public static ProgressBarScript? Instance { get; private set; }

    public Image? slider;
    public float maxWidth = 1f;

    protected override void OnEnable()
    {
        Instance = this;
        slider ??= GetComponent<Image>();
        maxWidth = 1f;
        ResetBar();
    }

    protected override void OnDisable()
    {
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
}
