using System.Globalization;
using Linkfall.Items;
using Linkfall.Specials;

namespace Linkfall.Content;

/// <summary>
/// Templates of the special pieces. Each is a playfield piece like the plain one (body, collider, colour, highlight,
/// destruction, pool and physics parts) with its special part added after the others, so the special finds them all
/// on creation. Like the plain piece each draws an upright ball with its mark turning over it. The striped piece is
/// the plain piece of its colour with upright arrows over the symbol; the spiral bomb (a dark ball ringed in its colour,
/// fuse and spark at the upper right) turns its swirl and the colour's symbol; the flower piece turns its flower with
/// the symbol in its heart; the multicolour piece turns its six wedges, its gloss laid upright over them.
/// </summary>
public static class SpecialTemplates
{
    public const string StripedPiece = Striped.PoolTag;
    public const string MulticolorPiece = Multicolor.PoolTag;
    public const string SpiralBombPiece = SpiralBomb.PoolTag;
    public const string FlowerPiece = FlowerItem.PoolTag;
    public const string ArrowSprite = "arrow_line";
    /// <summary>The arrows draw over the symbols.</summary>
    public const int ArrowOrder = ItemTemplates.SymbolOrder + 1;
    /// <summary>The multicolour piece's gloss lies over its wedges.</summary>
    public const int GlossOrder = ItemTemplates.SymbolOrder + 1;
    /// <summary>The arrows' angles in the order of the striped lines: row, column, the two diagonals.</summary>
    public static readonly float[] ArrowAngles = { 0f, 90f, Striped.DiagonalAngle, -Striped.DiagonalAngle };

    public static void Register()
    {
        TemplateLibrary.Register(StripedPiece, Striped.PoolTag, BuildStriped);
        TemplateLibrary.Register(MulticolorPiece, Multicolor.PoolTag, BuildMulticolor);
        TemplateLibrary.Register(SpiralBombPiece, SpiralBomb.PoolTag, BuildSpiralBomb);
        TemplateLibrary.Register(FlowerPiece, FlowerItem.PoolTag, BuildFlowerPiece);
    }

    public static GameObject BuildStriped()
    {
        var root = ItemTemplates.BuildPlainItem();
        root.name = "Striped";
        root.tag = Striped.PoolTag;
        var picture = root.transform.GetChild(0);
        var arrows = new GameObject[ArrowAngles.Length];
        for (int i = 0; i < arrows.Length; i++)
        {
            var arrow = new GameObject("Arrow" + i.ToString(CultureInfo.InvariantCulture));
            arrow.transform.SetParent(picture, false);
            arrow.transform.localRotation = ArrowAngles[i];
            var renderer = arrow.AddComponent<SpriteRenderer>();
            renderer.sprite = Sprite.Create(ArrowSprite, Vector2.One);
            renderer.sortingLayerName = SortingLayer.Item1;
            renderer.sortingOrder = ArrowOrder;
            arrow.AddComponent(new StripedArrow { angle = ArrowAngles[i] });
            arrows[i] = arrow;
        }
        root.AddComponent(new Striped { Arrows = arrows });
        return root;
    }

    /// <summary>Colourless: it joins a chain of any colour, and never gets a colour of its own.</summary>
    public static GameObject BuildMulticolor()
    {
        var root = new GameObject("Multicolor") { tag = Multicolor.PoolTag, layer = GameLayers.Item };
        AddBody(root);
        root.AddComponent(new IColorableComponent { color = IColorableComponent.NoColor, RandomColorOnAwake = false });
        AddPieceParts(root);
        root.AddComponent<Board.ItemPhysicsManger>();
        root.AddComponent<UprightBall>();
        var picture = Picture(root, PieceAtlas.Picture(PieceAtlas.MulticolorBall));
        Part(picture, UprightBall.SymbolName, PieceAtlas.Picture(PieceAtlas.MulticolorMark, PieceAtlas.MulticolorMarkSize), ItemTemplates.SymbolOrder, PieceAtlas.BallCentre);
        Part(picture, "Gloss", PieceAtlas.Picture(PieceAtlas.MulticolorGloss, PieceAtlas.MulticolorGlossSize), GlossOrder, 0f);
        root.AddComponent<Multicolor>();
        return root;
    }

    public static GameObject BuildSpiralBomb()
    {
        var pieces = PieceAtlas.PerColor(PieceAtlas.SpiralPiece);
        var marks = PieceAtlas.PerColor(PieceAtlas.SpiralMark, PieceAtlas.SpiralMarkSize);
        var root = ItemTemplates.BuildPiece(new PieceLook(
            pieces, PieceSymbols.PlainOf(pieces), PieceAtlas.PerColor(PieceAtlas.SpiralBall), marks, PieceSymbols.PlainOf(marks), PieceAtlas.SpiralBallCentre));
        root.name = "SpiralBomb";
        root.tag = SpiralBomb.PoolTag;
        root.AddComponent<SpiralBomb>();
        return root;
    }

    public static GameObject BuildFlowerPiece()
    {
        var pieces = PieceAtlas.PerColor(PieceAtlas.FlowerPiece);
        var marks = PieceAtlas.PerColor(PieceAtlas.FlowerMark, PieceAtlas.FlowerMarkSize);
        var root = ItemTemplates.BuildPiece(new PieceLook(
            pieces, PieceSymbols.PlainOf(pieces), PieceAtlas.PerColor(PieceAtlas.Ball), marks, PieceSymbols.PlainOf(marks), PieceAtlas.BallCentre));
        root.name = "FlowerItem";
        root.tag = FlowerItem.PoolTag;
        root.AddComponent<FlowerItem>();
        return root;
    }

    private static void AddPieceParts(GameObject root)
    {
        root.AddComponent(new IHighlightableComponent
        {
            selectionOutline = Sprite.Create(ItemTemplates.OutlineSprite, Vector2.One),
            lightWheelPrefab = ItemTemplates.LightWheelTemplate,
            circleLightPrefab = ItemTemplates.CircleLightTemplate,
        });
        root.AddComponent<IDestroyableComponent>();
        root.AddComponent<IPoolableComponent>();
        root.AddComponent(ItemTemplates.PieceSounds());
    }

    private static Transform Picture(GameObject root, Sprite sprite)
    {
        var picture = new GameObject("Sprite");
        picture.transform.SetParent(root.transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = SortingLayer.Item1;
        picture.AddComponent<Board.VisibilityListener>();
        return picture.transform;
    }

    // A picture laid over the ball, its middle <centre> units above the ball picture's.
    private static void Part(Transform picture, string name, Sprite sprite, int order, float centre)
    {
        var part = new GameObject(name);
        part.transform.SetParent(picture, false);
        part.transform.localPosition = new Vector3(0f, centre, 0f);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = SortingLayer.Item1;
        renderer.sortingOrder = order;
    }

    private static void AddBody(GameObject root)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.sleepMode = RigidbodySleepMode2D.NeverSleep;
        root.AddComponent<CircleCollider2D>().radius = ItemTemplates.ItemRadius;
    }
}
