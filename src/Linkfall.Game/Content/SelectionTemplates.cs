/*
 * Builds three objects for the selection: the line segment, the counter bubble and the score text.
 * Register hands the build methods to TemplateLibrary without running them, so it has to come
 * before a lookup by name, and once in each engine because the library's entries are per engine. A
 * builder puts together a fresh object tree, gives its root the tag it was registered under and
 * returns that root. The counter and the score text also carry a script part that receives
 * references to the children built before it.
 */
using Linkfall.Items;

namespace Linkfall.Content;

/// <summary>
/// Templates of the selection's pooled pieces: the chain line segment, the chain counter over the finger and the
/// floating score. The line sits in front of resting pieces but behind the piece under the finger.
/// </summary>
public static class SelectionTemplates
{
    public const string Line = "line";
    public const string Counter = "touch_counter";
    public const string ScorePopup = "score";
    public const string LineSprite = "line_segment";
    /// <summary>The segment picture is 144 x 32 px at 128 px per unit, its round caps one unit apart.</summary>
    public static readonly Vector2 LineSize = new(1.125f, 0.25f);
    /// <summary>
    /// Counts only inside the Item3 sorting layer: -1 puts the segment under renderers there that
    /// keep the default order 0.
    /// </summary>
    public const int LineOrder = -1;
    public const float CounterSize = 1.2f;
    public const int CounterFontSize = 40;
    public const int ScoreFontSize = 44;

    public static void Register()
    {
        // The tag passed here must match the one the builder sets on its root, because the library
        // hands it out without building a copy to check.
        TemplateLibrary.Register(Line, Line, BuildLine);
        TemplateLibrary.Register(Counter, Counter, BuildCounter);
        TemplateLibrary.Register(ScorePopup, ScorePopup, BuildScorePopup);
    }

    public static GameObject BuildLine()
    {
        var go = new GameObject("Line") { tag = Line };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(LineSprite, LineSize);
        renderer.sortingLayerName = SortingLayer.Item3;
        renderer.sortingOrder = LineOrder;
        return go;
    }

    /// <summary>A piece-coloured bubble with the two arrow pictures over it and the chain length on a small overlay.</summary>
    public static GameObject BuildCounter()
    {
        var root = new GameObject("TouchCounter") { tag = Counter };
        var bubble = new GameObject("Bubble");
        bubble.transform.SetParent(root.transform, false);
        // One bubble picture per piece colour, indexed by colour number; PlainSprites is derived
        // from this same array, and colour 0 is the starting picture.
        var sprites = new Sprite[ItemTemplates.Colors];
        for (int c = 0; c < sprites.Length; c++) sprites[c] = Sprite.Create(ItemTemplates.ItemSpriteName(c), new Vector2(CounterSize, CounterSize));
        var bubbleRenderer = bubble.AddComponent<SpriteRenderer>();
        bubbleRenderer.sprite = sprites[0];
        bubbleRenderer.sortingLayerName = SortingLayer.UI;
        var colour = bubble.AddComponent<IColorableComponent>();
        colour.Sprites = sprites;
        colour.PlainSprites = PieceSymbols.PlainOf(sprites);
        colour.RandomColorOnAwake = false;

        var arrows = new GameObject[2];
        // Slot 0 becomes arrows_h and slot 1 arrows_v. TouchCounter gets them by position, so the
        // order matters.
        string[] names = { "arrows_h", "arrows_v" };
        for (int i = 0; i < arrows.Length; i++)
        {
            var arrow = new GameObject("Arrow" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            arrow.transform.SetParent(root.transform, false);
            var r = arrow.AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Create(names[i], new Vector2(CounterSize, CounterSize));
            r.sortingLayerName = SortingLayer.UI;
            // Above the bubble, which keeps order 0 in the same layer.
            r.sortingOrder = 1;
            arrows[i] = arrow;
        }

        var overlay = new GameObject("Label");
        overlay.transform.SetParent(root.transform, false);
        overlay.AddComponent<Canvas>().sortingOrder = 10;
        // The label only shows; touches go through to the playfield.
        overlay.AddComponent<GraphicRaycaster>().enabled = false;
        var textObject = new GameObject("Text");
        textObject.transform.SetParent(overlay.transform, false);
        var rect = textObject.AddComponent<RectTransform>();
        // Equal anchors pin the text to the canvas's lower-left corner without stretching it, so
        // sizeDelta is its full size, 120 by 60.
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.sizeDelta = new Vector2(120f, 60f);
        var text = textObject.AddComponent<Text>();
        text.fontSize = CounterFontSize;
        text.bold = true;
        text.outline = true;
        text.text = "0";

        root.AddComponent(new TouchCounter { text = text, Arrows = arrows });
        return root;
    }

    public static GameObject BuildScorePopup()
    {
        var root = new GameObject("ScorePopup") { tag = ScorePopup };
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(200f, 60f);
        var textObject = new GameObject("Text");
        textObject.transform.SetParent(root.transform, false);
        textObject.AddComponent<RectTransform>().sizeDelta = new Vector2(200f, 60f);
        var text = textObject.AddComponent<Text>();
        text.fontSize = ScoreFontSize;
        text.bold = true;
        text.outline = true;
        root.AddComponent(new PopupScore { label = text });
        return root;
    }
}
