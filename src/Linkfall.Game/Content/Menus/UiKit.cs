/*
 * Builds the interface objects that the menu layouts are assembled from. Child creates and parents
 * an object, Place gives it a rectangle, and Picture, Words and Button combine the two with their
 * components. MenuRoot and Panel are a pair: the first creates the panel under a fixed name and
 * the second finds it again by that name. Apart from the shared colours the class keeps no state,
 * so callers own what they get back.
 */
namespace Linkfall.Content.Menus;

/// <summary>Small builders for interface objects laid out on the 720 x 1280 reference canvas.</summary>
public static class UiKit
{
    /// <summary>
    /// The colour Counter falls back to when its caller gives none.
    /// </summary>
    public static readonly Color PanelText = new(1f, 0.97f, 0.88f);
    public static readonly Color CaptionText = new(0.85f, 0.9f, 1f);
    public static readonly Color TitleText = new(1f, 0.86f, 0.35f);
    /// <summary>Text on the light menu panels.</summary>
    public static readonly Color Ink = new(0.2f, 0.25f, 0.45f);
    public static readonly Color InkSoft = new(0.42f, 0.48f, 0.66f);
    /// <summary>
    /// Partly transparent, so the scene behind an open menu stays visible but dimmed.
    /// </summary>
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.12f, 0.62f);

    public static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var go = new GameObject(name);
        // Passing false keeps the local transform as it is instead of preserving the world
        // position, so the child starts at its parent's origin and scale.
        go.transform.SetParent(parent.transform, false);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Both anchors are set to one point, which makes sizeDelta the actual size and position an
    /// offset from that point. An existing RectTransform is reused, so an object can be placed
    /// again.
    /// </summary>
    public static RectTransform Place(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    public static RectTransform Centre(GameObject go, Vector2 position, Vector2 size) => Place(go, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A flat colour over the object's whole rectangle.</summary>
    public static Image Fill(GameObject go, Color color)
    {
        // The image's raycastTarget is left at its default, unlike in Picture, so a filled
        // rectangle can serve as a pointer area.
        var image = go.AddComponent<Image>();
        image.sprite = Sprite.Create("white", new Vector2(4f, 4f));
        image.color = color;
        return image;
    }

    public static Image Picture(GameObject parent, string name, string sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        var go = Child(parent, name);
        Centre(go, position, size);
        var image = go.AddComponent<Image>();
        image.sprite = Sprite.Create(sprite, size);
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        // A sliced picture is meant to stretch to its size, so only a simple one keeps its
        // proportions.
        image.preserveAspect = !sliced;
        // Pictures are decoration: a press on a button's icon must reach the button beneath it.
        image.raycastTarget = false;
        return image;
    }

    public static Text Words(GameObject parent, string name, string words, Vector2 position, Vector2 size, int fontSize, Color color, bool outline = true)
    {
        var go = Child(parent, name);
        Centre(go, position, size);
        var text = go.AddComponent<Text>();
        text.text = words;
        text.fontSize = fontSize;
        text.bold = true;
        text.outline = outline;
        text.color = color;
        // Long words run past the box on one line instead of wrapping.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    /// <summary>
    /// A full-screen menu root: a dimmed backdrop that keeps touches off the playfield, a fading group, and
    /// its panel "Image" that pops in. Hidden until the game opens it.
    /// </summary>
    public static GameObject MenuRoot(GameObject canvas, string name, Vector2 panelSize, string panelSprite = "panel")
    {
        var menu = Child(canvas, name);
        var rect = menu.AddComponent<RectTransform>();
        rect.StretchToParent();
        menu.AddComponent<CanvasGroup>();
        Fill(menu, Backdrop);
        // The name is shared with Panel and MenuOpening; a different one here would make Panel's
        // lookup fail.
        var panel = Child(menu, Session.Menus.MenuOpening.PanelName);
        Centre(panel, Vector2.Zero, panelSize);
        var back = panel.AddComponent<Image>();
        back.sprite = Sprite.Create(panelSprite, panelSize);
        back.type = ImageType.Sliced;
        // Layouts fetch this component with a null-forgiving GetComponent, so it must be on the
        // root before the menu is returned.
        menu.AddComponent<Session.Menus.AnimationManager>();
        menu.AddComponent<Session.Menus.MenuOpening>();
        // Callers go on adding content to a menu that is already inactive.
        menu.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Works only on a menu from MenuRoot; without that direct child the lookup has nothing to
    /// return.
    /// </summary>
    public static GameObject Panel(GameObject menu) => menu.transform.Find(Session.Menus.MenuOpening.PanelName)!.gameObject;

    /// <summary>A button picture with an optional white icon and words; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(GameObject parent, string name, string sprite, Vector2 position, Vector2 size, Action onClick,
        string? words = null, string? icon = null, int fontSize = 40, bool sliced = true)
    {
        var go = Child(parent, name);
        Centre(go, position, size);
        var image = go.AddComponent<Image>();
        image.sprite = Sprite.Create(sprite, size);
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        // Follows the button's height up to a cap: a height of 90 gives 55.8, while 110 would give
        // 68.2 and is held at 64.
        float iconSize = MathF.Min(64f, size.Y * 0.62f);
        if (icon is not null)
        {
            // An icon alone is centred. Beside words it stands 26 in from the left edge: on a 300
            // wide button with a 64 icon, x is -150 + 32 + 26 = -92.
            float x = words is null ? 0f : -size.X / 2f + iconSize * 0.5f + 26f;
            Picture(go, "Icon", icon, new Vector2(x, 4f), new Vector2(iconSize, iconSize));
        }
        if (words is not null)
        {
            // Moves the words right to make room for the icon, by 25.6 for a 64 icon.
            float shift = icon is null ? 0f : iconSize * 0.4f;
            Words(go, "Label", words, new Vector2(shift, 4f), new Vector2(size.X - 20f, size.Y), fontSize, Color.white);
        }
        return button;
    }

    /// <summary>A label whose number the session fills in, chosen by its name (see the counter labels).</summary>
    public static Text Counter(GameObject parent, string name, Vector2 position, Vector2 size, int fontSize, Color? color = null, bool outline = true)
    {
        // Shows "0" until the session supplies a number. The object is named before Counter_ is
        // added, because the name selects the value.
        var text = Words(parent, name, "0", position, size, fontSize, color ?? PanelText, outline);
        text.gameObject.AddComponent<Session.Display.Counter_>();
        return text;
    }
}
