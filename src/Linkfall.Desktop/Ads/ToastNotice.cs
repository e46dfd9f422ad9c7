using System.Numerics;
using Linkfall.Content.Menus;
using Linkfall.Platform;

namespace Linkfall.Desktop.Ads;

/// <summary>One toast on screen; a new one replaces it.</summary>
public sealed class ToastNotice : Behaviour
{
    public const string ObjectName = "Toast";
    public const int SortingOrder = 70;
    /// <summary>As long as a phone's long toast.</summary>
    public const float Seconds = 3.5f;

    private float shownAt;

    public static ToastNotice Show(string text)
    {
        if (GameObject.Find(ObjectName) is { } old) Destroy(old);
        var root = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        canvas.raycaster.enabled = false;
        var pill = UiKit.Child(root, "Pill");
        // Low in the window, below the menus' panels, so a notice about a menu never hides that menu's buttons.
        UiKit.Place(pill, new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(600f, 84f));
        var back = pill.AddComponent<Image>();
        back.sprite = Sprite.Create("panel_dark", new Vector2(600f, 84f));
        back.type = ImageType.Sliced;
        back.raycastTarget = false;
        var words = UiKit.Words(pill, "Text", text, Vector2.Zero, new Vector2(560f, 70f), 30, Color.white, outline: false);
        words.raycastTarget = false;
        var notice = root.AddComponent<ToastNotice>();
        notice.shownAt = Time.unscaledTime;
        return notice;
    }

    protected override void Update()
    {
        if (Time.unscaledTime - shownAt >= Seconds) Destroy(gameObject);
    }
}
