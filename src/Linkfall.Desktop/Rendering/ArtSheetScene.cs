/*
 * Builds scenes that lay out the art library's pictures in a grid, one page per scene. Register
 * ties the scene names to Build: the bare name is registered directly, later pages go through a
 * resolver that reads the page number with PageOf. Build then creates the camera, canvas,
 * background, title and sample star, and adds a labelled cell for each name that falls on the
 * page. The page count follows from the library's name list, so new art extends the pages without
 * a change here.
 */
using System.Globalization;
using System.Numerics;
using Linkfall.Desktop.Art;
using Linkfall.Platform;
using UiCanvas = Linkfall.Platform.Canvas;
using UiImage = Linkfall.Platform.Image;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// A page of every generated picture with its name, over the first background: "artsheet" is page 1, "artsheet2"
/// the next and so on. It shows the art as the renderer draws it (filtering, slicing, the font) for a quick look, and
/// beside the title a star filled radially to three quarters, as timers fill.
/// </summary>
public static class ArtSheetScene
{
    public const string Name = "artsheet";
    public const int Columns = 6;
    public const int Rows = 8;
    public const int PerPage = Columns * Rows;

    /// <summary>
    /// The cell sizes are the grid's pitch, not the drawn panel, which is 8 smaller both ways. Top
    /// is where the first row starts; it clears the 90 high title and the star, which ends at 10 +
    /// 72 = 82.
    /// </summary>
    private const float CellWidth = 120f, CellHeight = 138f, Top = 104f;

    /// <summary>The radially filled star's square, in reference pixels from the canvas's top-left corner.</summary>
    public const float FilledStarLeft = 16f, FilledStarTop = 10f, FilledStarSize = 72f;

    /// <summary>
    /// Division rounded up, with 48 pictures to a page: 48 names give 95 / 48 = 1 page, 49 give 96
    /// / 48 = 2. An empty library still counts as one page.
    /// </summary>
    public static int PageCount => Math.Max(1, (ArtLibrary.Names.Count + PerPage - 1) / PerPage);

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(Name, () => Build(1));
        // Page 1 is left to the registration above; null tells that this resolver has no scene for
        // the name.
        scenes.AddResolver(name => PageOf(name) is int page and > 1 ? () => Build(page) : null);
    }

    /// <summary>"artsheet3" gives 3; null for other names.</summary>
    public static int? PageOf(string sceneName)
    {
        if (!sceneName.StartsWith(Name, StringComparison.Ordinal)) return null;
        var rest = sceneName.AsSpan(Name.Length);
        if (rest.Length == 0) return 1;
        // NumberStyles.None takes digits only, so signs and spaces are refused, as are a number
        // too large for an int and a page outside 1 to PageCount.
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int page) && page >= 1 && page <= PageCount ? page : null;
    }

    public static void Build() => Build(1);

    /// <summary>
    /// The page is not checked here: it must be at least 1, or the first index below turns
    /// negative. A page past the last one builds the frame without cells.
    /// </summary>
    public static void Build(int page)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.background = Color.FromHex("#F6EFE6");

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<UiCanvas>();
        var background = Child(canvasObject, "Background");
        background.AddComponent<RectTransform>().StretchToParent();
        var backgroundImage = background.AddComponent<UiImage>();
        backgroundImage.sprite = SpriteFor("background_1");
        backgroundImage.raycastTarget = false;

        var title = Child(canvasObject, "Title");
        var titleRect = title.AddComponent<RectTransform>();
        // Anchored to both top corners with a width delta of 0, the title is as wide as the canvas
        // and hangs 90 down from its top edge.
        titleRect.anchorMin = new Vector2(0f, 1f);
        titleRect.anchorMax = new Vector2(1f, 1f);
        titleRect.pivot = new Vector2(0.5f, 1f);
        titleRect.sizeDelta = new Vector2(0f, 90f);
        var titleText = title.AddComponent<Text>();
        titleText.text = $"Linkfall art, page {page} of {PageCount}";
        titleText.fontSize = 44;
        titleText.bold = true;
        titleText.color = Color.white;
        titleText.outline = true;
        titleText.outlineColor = Color.FromHex("#2B3A55C0");
        titleText.outlineWidth = 3f;

        var filled = Child(canvasObject, "Filled star");
        var filledRect = filled.AddComponent<RectTransform>();
        filledRect.anchorMin = filledRect.anchorMax = new Vector2(0f, 1f);
        filledRect.pivot = new Vector2(0f, 1f);
        filledRect.sizeDelta = new Vector2(FilledStarSize, FilledStarSize);
        // The y axis points up, so a distance down from the top edge is negated.
        filledRect.anchoredPosition = new Vector2(FilledStarLeft, -FilledStarTop);
        var filledImage = filled.AddComponent<UiImage>();
        filledImage.sprite = SpriteFor("star");
        filledImage.type = ImageType.Filled;
        filledImage.fillMethod = FillMethod.Radial360;
        filledImage.fillAmount = 0.75f;

        var names = ArtLibrary.Names;
        int first = (page - 1) * PerPage;
        // Stops at a full page or at the last name, whichever comes first: with 50 names, page 2
        // starts at index 48 and adds two cells.
        for (int i = 0; i < PerPage && first + i < names.Count; i++)
        {
            string name = names[first + i];
            // Fills row by row: i = 7 lands in column 1 of row 1.
            int col = i % Columns, row = i / Columns;
            var cell = Child(canvasObject, "Cell " + name);
            var cellRect = cell.AddComponent<RectTransform>();
            cellRect.anchorMin = cellRect.anchorMax = new Vector2(0.5f, 1f);
            cellRect.pivot = new Vector2(0.5f, 1f);
            cellRect.sizeDelta = new Vector2(CellWidth - 8f, CellHeight - 8f);
            // Subtracting half of the last column's index centres the grid on the canvas: the six
            // columns sit at x = -300, -180, -60, 60, 180 and 300. Rows go down from -104 in steps
            // of 138.
            cellRect.anchoredPosition = new Vector2((col - (Columns - 1) * 0.5f) * CellWidth, -Top - row * CellHeight);
            bool light = IsLightArt(name);
            var panel = cell.AddComponent<UiImage>();
            panel.sprite = SpriteFor(light ? "panel_dark" : "panel");
            panel.type = ImageType.Sliced;
            panel.pixelsPerUnitMultiplier = 2.5f;
            panel.color = new Color(1f, 1f, 1f, light ? 0.95f : 0.85f);

            var picture = Child(cell, "Picture");
            var pictureRect = picture.AddComponent<RectTransform>();
            pictureRect.anchorMin = new Vector2(0f, 0f);
            pictureRect.anchorMax = new Vector2(1f, 1f);
            // The insets leave 26 at the bottom for the label, so the picture gets 92 by 96 of the
            // 112 by 130 cell.
            pictureRect.offsetMin = new Vector2(10f, 26f);
            pictureRect.offsetMax = new Vector2(-10f, -8f);
            var image = picture.AddComponent<UiImage>();
            image.sprite = SpriteFor(name);
            image.preserveAspect = true;
            // Nine-slice art is drawn sliced so the cell shows its borders as stretched panels do;
            // a name without a description falls to Simple.
            image.type = ArtLibrary.Describe(name) is { IsNineSlice: true } ? ImageType.Sliced : ImageType.Simple;
            image.pixelsPerUnitMultiplier = 2f;

            var label = Child(cell, "Label");
            var labelRect = label.AddComponent<RectTransform>();
            labelRect.anchorMin = new Vector2(0f, 0f);
            labelRect.anchorMax = new Vector2(1f, 0f);
            labelRect.pivot = new Vector2(0.5f, 0f);
            labelRect.sizeDelta = new Vector2(-6f, 24f);
            labelRect.anchoredPosition = new Vector2(0f, 3f);
            var text = label.AddComponent<Text>();
            text.text = name;
            text.fontSize = 15;
            text.color = light ? Color.FromHex("#E8ECF4") : Color.FromHex("#3A3F4B");
            // A name wider than the label's 106 runs past its edges instead of wrapping out of the
            // 24 high strip.
            text.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
    }

    /// <summary>White or pale pictures (icons, lights, effects) that need a dark cell to be seen.</summary>
    private static bool IsLightArt(string name)
        => name.StartsWith("icon_", StringComparison.Ordinal) || name.StartsWith("arrow", StringComparison.Ordinal)
        || name is "item_outline" or "item_light" or "item_wheel" or "bubble" or "cloud" or "map_path_dot"
            or "line_segment" or "particle" or "sparkle" or "beam" or "shockwave" or "flash" or "white";

    private static Sprite SpriteFor(string name)
    {
        // Sizes the sprite from the art's description; a name the library can't describe gets 128
        // by 128 at 128 pixels per unit. The one slice border value is used for all four sides.
        var art = ArtLibrary.Describe(name);
        var sprite = Sprite.FromPixels(name, art?.Width ?? 128, art?.Height ?? 128, art?.PixelsPerUnit ?? 128f);
        if (art is { IsNineSlice: true }) sprite.WithBorder(new Vector4(art.SliceBorder));
        return sprite;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        // False keeps the child's local placement as it is rather than adjusting it to hold its
        // world position.
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
