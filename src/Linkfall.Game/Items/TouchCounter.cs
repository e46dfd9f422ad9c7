using System.Globalization;

namespace Linkfall.Items;

/// <summary>
/// The chain counter shown above the finger: the chain length, and arrows showing which striped special a long
/// chain will leave. Each selection start enables it anew, which alternates the offered subtype 0, 1, 0, 1 ...
/// The label is drawn on its own screen overlay, kept over the counter's world position.
/// </summary>
public sealed class TouchCounter : Behaviour
{
    public const int FirstBonus = 6;
    public const int SecondBonus = 9;
    public const int ThirdBonus = 12;
    public static readonly Color ArrowIdle = Color.white.WithAlpha(0.5f);

    public Text? text;
    public GameObject[] Arrows = Array.Empty<GameObject>();
    public bool switchedType;
    /// <summary>The striped subtype the current chain will yield.</summary>
    public static int type
    {
        get => SelectionContext.Current.StripedType;
        set => SelectionContext.Current.StripedType = value;
    }
    public bool statusReached;

    private static readonly string[] CountLabels = BuildLabels(64);
    private readonly List<IColorableComponent> colourParts = new(4);
    private RectTransform? labelRect;
    private Canvas? labelCanvas;

    private static string[] BuildLabels(int n)
    {
        var labels = new string[n];
        for (int i = 0; i < n; i++) labels[i] = i.ToString(CultureInfo.InvariantCulture);
        return labels;
    }

    protected override void Awake()
    {
        labelRect = text?.GetComponent<RectTransform>();
        labelCanvas = text?.gameObject.GetComponentInParent<Canvas>();
    }

    protected override void OnEnable()
    {
        SetArrowsIdle();
        type = switchedType ? 1 : 0;
        switchedType = !switchedType;
    }

    /// <summary>Raises the subtype at 6, 9 and 12 items; below 6 nothing changes.</summary>
    public void NextType(int count, bool reachedNextBonus = false)
    {
        _ = reachedNextBonus;
        if (count >= FirstBonus) SetType(type);
        if (count >= SecondBonus)
        {
            type = 2;
            SetType(2);
        }
        if (count >= ThirdBonus)
        {
            type = 3;
            SetType(3);
        }
    }

    /// <summary>Lights the arrows of subtype <paramref name="t"/>: 0 arrow 1, 1 arrow 0, 2 both, others all.</summary>
    public void SetType(int t)
    {
        SetArrowsIdle();
        switch (t)
        {
            case 0:
                Light(1);
                break;
            case 1:
                Light(0);
                break;
            case 2:
                Light(0);
                Light(1);
                break;
            default:
                for (int i = 0; i < Arrows.Length; i++) Light(i);
                break;
        }
    }

    public void UpdateCount(int count)
    {
        if (text is not null) text.text = count >= 0 && count < CountLabels.Length ? CountLabels[count] : count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every colour part of the counter takes the chain's colour.</summary>
    public void SetColor(int selectedColor)
    {
        colourParts.Clear();
        gameObject.GetComponentsInChildren(colourParts);
        for (int i = 0; i < colourParts.Count; i++) colourParts[i].SetColor(selectedColor);
        colourParts.Clear();
    }

    /// <summary>The arrow renderer of element <paramref name="i"/>, if any.</summary>
    public SpriteRenderer? Arrow(int i) => i < Arrows.Length ? Arrows[i].GetComponent<SpriteRenderer>() : null;

    private void SetArrowsIdle()
    {
        for (int i = 0; i < Arrows.Length; i++)
            if (Arrow(i) is { } r) r.color = ArrowIdle;
    }

    private void Light(int i)
    {
        if (Arrow(i) is { } r) r.color = Color.white;
    }

    protected override void LateUpdate()
    {
        if (labelRect is null || labelCanvas is null || Camera.main is not { } cam) return;
        var screen = cam.WorldToScreenPoint(transform.position);
        labelRect.anchoredPosition = new Vector2(screen.X, screen.Y) / labelCanvas.scaleFactor;
    }
}
