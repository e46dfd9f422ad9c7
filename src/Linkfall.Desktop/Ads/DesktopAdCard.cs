using System.Numerics;
using Linkfall.Content.Menus;
using Linkfall.Platform;

namespace Linkfall.Desktop.Ads;

/// <summary>
/// A full-screen advert in the window: an interstitial card with a close button, or a rewarded card that counts
/// down before its reward is earned (closing it sooner forfeits the reward). It survives scene loads, blocks the
/// touches below it, and reports its end once: whether the reward was earned.
/// </summary>
public sealed class DesktopAdCard : Behaviour
{
    public const string ObjectName = "DesktopAdvert";
    public const int SortingOrder = 60;
    public const float RewardSeconds = 5f;

    private static readonly string[] Countdown = ["REWARD EARNED", "REWARD IN 1", "REWARD IN 2", "REWARD IN 3", "REWARD IN 4", "REWARD IN 5"];

    private Action<bool, bool>? closed;
    private Text? timer;
    private double startedAt;
    private bool rewarded;
    private int shownSecond = -1;

    public bool IsRewarded { get; private set; }

    public bool RewardEarned => rewarded;

    /// <param name="closed">called once on close with (reward earned, the player clicked the advert)</param>
    public static DesktopAdCard Show(HouseAdvert advert, bool rewarded, Action<bool, bool> closed)
    {
        var root = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var card = root.AddComponent<DesktopAdCard>();
        card.closed = closed;
        card.IsRewarded = rewarded;

        var backdrop = UiKit.Child(root, "Backdrop");
        backdrop.AddComponent<RectTransform>().StretchToParent();
        UiKit.Fill(backdrop, new Color(0.03f, 0.04f, 0.1f, 0.86f));
        var panel = UiKit.Child(backdrop, "Image");
        UiKit.Centre(panel, Vector2.Zero, new Vector2(620f, 940f));
        var back = panel.AddComponent<Image>();
        back.sprite = Sprite.Create("panel", new Vector2(620f, 940f));
        back.type = ImageType.Sliced;

        UiKit.Words(panel, "Tag", rewarded ? "REWARDED ADVERT" : "ADVERT", new Vector2(-150f, 420f), new Vector2(300f, 40f), 24, UiKit.InkSoft, outline: false);
        UiKit.Words(panel, "Title", advert.Title, new Vector2(0f, 320f), new Vector2(560f, 90f), 64, UiKit.TitleText);
        UiKit.Picture(panel, "Picture", advert.Sprite, new Vector2(0f, 80f), new Vector2(300f, 300f));
        UiKit.Words(panel, "Line1", advert.Line1, new Vector2(0f, -130f), new Vector2(560f, 50f), 34, UiKit.Ink, outline: false);
        UiKit.Words(panel, "Line2", advert.Line2, new Vector2(0f, -180f), new Vector2(560f, 50f), 34, UiKit.Ink, outline: false);
        UiKit.Words(panel, "Game", "IN LINKFALL NOW", new Vector2(0f, -250f), new Vector2(560f, 40f), 26, UiKit.InkSoft, outline: false);
        UiKit.Button(panel, "Close", "button_red_close", new Vector2(262f, 422f), new Vector2(90f, 90f), () => card.Close(clicked: false), icon: "icon_close");
        if (rewarded)
        {
            card.timer = UiKit.Words(panel, "Timer", Countdown[^1], new Vector2(0f, -350f), new Vector2(560f, 70f), 44, UiKit.TitleText);
            card.startedAt = Time.unscaledTime;
        }
        else
        {
            UiKit.Button(panel, "Play", "button_green", new Vector2(0f, -360f), new Vector2(330f, 110f), () => card.Close(clicked: true), "PLAY", "icon_play", 40);
        }
        return card;
    }

    protected override void Update()
    {
        if (!IsRewarded || rewarded || timer is null) return;
        double left = RewardSeconds - (Time.unscaledTime - startedAt);
        int second = left <= 0 ? 0 : Math.Min(Countdown.Length - 1, (int)Math.Ceiling(left));
        if (second == shownSecond) return;
        shownSecond = second;
        timer.text = Countdown[second];
        if (second == 0) rewarded = true;
    }

    /// <summary>The close button (or the advert's own button): the card goes and its end is reported.</summary>
    public void Close(bool clicked)
    {
        var report = closed;
        closed = null;
        Destroy(gameObject);
        report?.Invoke(rewarded, clicked);
    }

    protected override void OnDestroy()
    {
        // Taken down by something else: it ends like a close without the reward.
        var report = closed;
        closed = null;
        report?.Invoke(rewarded, false);
    }
}
