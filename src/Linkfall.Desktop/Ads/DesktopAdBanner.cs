using System.Numerics;
using Linkfall.Content;
using Linkfall.Content.Menus;
using Linkfall.Platform;

namespace Linkfall.Desktop.Ads;

/// <summary>The desktop banner: a strip at the top or the bottom of the window, between the corner buttons, kept across scenes.</summary>
public sealed class DesktopAdBanner : Behaviour
{
    public const string ObjectName = "DesktopBanner";
    /// <summary>Above the map's own interface, below the menus: a menu opened over the map covers the banner with its backdrop.</summary>
    public const int SortingOrder = SceneUi.GlobalOrder - 2;
    public static readonly Vector2 Size = new(430f, 96f);

    public static DesktopAdBanner Show(HouseAdvert advert, bool top)
    {
        var root = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var strip = UiKit.Child(root, "Strip");
        UiKit.Place(strip, new Vector2(0.5f, top ? 1f : 0f), new Vector2(0f, top ? -60f : 60f), Size);
        var back = strip.AddComponent<Image>();
        back.sprite = Sprite.Create("panel", Size);
        back.type = ImageType.Sliced;
        UiKit.Picture(strip, "Picture", advert.Sprite, new Vector2(-160f, 0f), new Vector2(70f, 70f));
        UiKit.Words(strip, "Title", advert.Title, new Vector2(30f, 16f), new Vector2(320f, 40f), 30, UiKit.Ink, outline: false);
        UiKit.Words(strip, "Tag", "ADVERT - LINKFALL", new Vector2(30f, -22f), new Vector2(320f, 30f), 20, UiKit.InkSoft, outline: false);
        return root.AddComponent<DesktopAdBanner>();
    }
}
