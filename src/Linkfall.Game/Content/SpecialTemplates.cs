using System.Globalization;
using Linkfall.Items;
using Linkfall.Specials;

namespace Linkfall.Content;

/// <summary>
/// Templates of the special pieces. Each is a playfield piece like the plain one (body, collider, colour, highlight,
/// destruction, pool and physics parts) with its special part added after the others, so the special finds them all
/// on creation. The striped piece is the plain piece of its colour with upright arrows over it; the spiral bomb and
/// the flower piece keep their colour (and its symbol) under their own marks; the multicolour piece has none.
/// </summary>
public static class SpecialTemplates
{
    public const string StripedPiece = Striped.PoolTag;
    public const string MulticolorPiece = Multicolor.PoolTag;
    public const string SpiralBombPiece = SpiralBomb.PoolTag;
    public const string FlowerPiece = FlowerItem.PoolTag;
    public const string ArrowSprite = "arrow_line";
    public const int ArrowOrder = 1;
    /// <summary>The arrows' angles in the order of the striped lines: row, column, the two diagonals.</summary>
    public static readonly float[] ArrowAngles = { 0f, 90f, Striped.DiagonalAngle, -Striped.DiagonalAngle };

    public static string SpiralBombSpriteName(int color) => "spiral_bomb_" + color.ToString(CultureInfo.InvariantCulture);

    public static string FlowerPieceSpriteName(int color) => "flower_item_" + color.ToString(CultureInfo.InvariantCulture);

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
        Picture(root, Sprite.Create(MulticolorPiece, Vector2.One));
        root.AddComponent<Multicolor>();
        return root;
    }

    public static GameObject BuildSpiralBomb()
    {
        var root = ColouredSpecial("SpiralBomb", SpiralBomb.PoolTag, SpiralBombSpriteName);
        root.AddComponent<SpiralBomb>();
        return root;
    }

    public static GameObject BuildFlowerPiece()
    {
        var root = ColouredSpecial("FlowerItem", FlowerItem.PoolTag, FlowerPieceSpriteName);
        root.AddComponent<FlowerItem>();
        return root;
    }

    // The plain piece under another tag, showing the special's own picture for each colour.
    private static GameObject ColouredSpecial(string name, string tag, Func<int, string> spriteName)
    {
        var root = ItemTemplates.BuildPlainItem();
        root.name = name;
        root.tag = tag;
        var sprites = new Sprite[ItemTemplates.Colors];
        for (int c = 0; c < sprites.Length; c++) sprites[c] = Sprite.Create(spriteName(c), Vector2.One);
        var picture = root.transform.GetChild(0).gameObject;
        var colour = picture.GetComponent<IColorableComponent>()!;
        colour.Sprites = sprites;
        colour.PlainSprites = PieceSymbols.PlainOf(sprites);
        picture.GetComponent<SpriteRenderer>()!.sprite = PieceSymbols.Shown ? sprites[0] : colour.PlainSprites[0];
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

    private static void Picture(GameObject root, Sprite sprite)
    {
        var picture = new GameObject("Sprite");
        picture.transform.SetParent(root.transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = SortingLayer.Item1;
        picture.AddComponent<Board.VisibilityListener>();
    }

    private static void AddBody(GameObject root)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.sleepMode = RigidbodySleepMode2D.NeverSleep;
        root.AddComponent<CircleCollider2D>().radius = ItemTemplates.ItemRadius;
    }
}
