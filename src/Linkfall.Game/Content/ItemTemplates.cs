using System.Globalization;
using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Content;

/// <summary>
/// Templates of the playfield pieces. An item's root carries the body, the collider and the item parts; its
/// first child carries the picture, so the highlight can put its decorations (outlines, light, light wheel)
/// under it. A piece's picture is its ball, kept upright under the light (<see cref="UprightBall"/>), with the
/// colour's symbol as the picture's child turning with the body. Pieces are drawn on Item1 from one texture
/// (<see cref="PieceAtlas"/>): the lights and the wheel behind every piece, then every ball, then every symbol
/// above them, so like pictures stay together; the outlines sit over them all.
/// </summary>
public static class ItemTemplates
{
    public const string PlainItem = "Item";
    public const string Diamond = "Diamond";
    public const string Chain = "Chain";
    /// <summary>The finish chain spans a whole playfield width by default.</summary>
    public const float ChainWidth = 10f;
    public const float ChainHeight = 0.3f;
    public const string LightWheel = "LightWheel";
    public const string CircleLight = "CircleLight";
    public const float ItemRadius = 0.5f;
    public const int Colors = 6;
    public const string OutlineSprite = "item_outline";
    public const string LightSprite = "item_light";
    public const string WheelSprite = "item_wheel";
    public const float LightSize = 1.5f;
    public const float WheelSize = 2.0f;
    /// <summary>One turn of the light wheel, in seconds.</summary>
    public const float WheelTurnSeconds = 4f;
    public const int LightOrder = -1;
    public const int WheelOrder = -2;
    /// <summary>Symbols and marks draw over every ball.</summary>
    public const int SymbolOrder = 1;

    internal static readonly Template LightWheelTemplate = new(LightWheel, BuildLightWheel);
    internal static readonly Template CircleLightTemplate = new(CircleLight, BuildCircleLight);

    public static string ItemSpriteName(int color) => "item_" + color.ToString(CultureInfo.InvariantCulture);

    public static void Register()
    {
        TemplateLibrary.Register(PlainItem, "Item", BuildPlainItem);
        TemplateLibrary.Register(Diamond, "diamond", BuildDiamond);
        TemplateLibrary.Register(Chain, Obstacles.Chain.Tag, BuildChain);
        TemplateLibrary.Register(LightWheel, "Untagged", BuildLightWheel);
        TemplateLibrary.Register(CircleLight, "Untagged", BuildCircleLight);
        SpecialTemplates.Register();
        ObstacleTemplates.Register();
    }

    /// <summary>A plain piece: random colour at each hand-out, chain highlight, destruction, sounds and the frozen-pile control.</summary>
    public static GameObject BuildPlainItem()
    {
        var balls = PieceAtlas.PerColor(PieceAtlas.Ball);
        var pieces = PieceAtlas.PerColor(PieceAtlas.Piece);
        var symmetries = new float[PieceAtlas.Colors];
        for (int c = 0; c < symmetries.Length; c++) symmetries[c] = PieceAtlas.SymbolSymmetry(c);
        return BuildPiece(new PieceLook(pieces, balls, balls, PieceAtlas.PerColor(PieceAtlas.Symbol, PieceAtlas.SymbolSize), null, PieceAtlas.BallCentre, symmetries));
    }

    /// <summary>
    /// A coloured piece in the look <paramref name="look"/>: a picture upright, the mark as its child turning with the body.
    /// </summary>
    internal static GameObject BuildPiece(PieceLook look)
    {
        var root = new GameObject(PlainItem) { tag = "Item", layer = GameLayers.Item };
        AddBody(root);
        root.AddComponent<IColorableComponent>();
        root.AddComponent(new IHighlightableComponent
        {
            selectionOutline = Sprite.Create(OutlineSprite, Vector2.One),
            lightWheelPrefab = LightWheelTemplate,
            circleLightPrefab = CircleLightTemplate,
        });
        root.AddComponent<IDestroyableComponent>();
        root.AddComponent<IPoolableComponent>();
        root.AddComponent<Item>();
        root.AddComponent(PieceSounds());
        root.AddComponent<ItemPhysicsManger>();
        root.AddComponent<LandingSquash>();
        root.AddComponent(new UprightBall { Symmetries = look.MarkSymmetries ?? Array.Empty<float>() });

        var picture = new GameObject("Sprite");
        picture.transform.SetParent(root.transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = PieceSymbols.Shown ? look.Pictures[0] : look.PlainPictures[0];
        renderer.sortingLayerName = SortingLayer.Item1;
        var colour = picture.AddComponent<IColorableComponent>();
        colour.Sprites = look.Pictures;
        colour.PlainSprites = look.PlainPictures;
        colour.TurnedSprites = look.Balls;
        colour.RandomColorOnAwake = false;
        picture.AddComponent<VisibilityListener>();
        AddMark(picture.transform, look);
        return root;
    }

    // The turning mark over a piece's ball, coloured with the piece; drawn only while the piece is turned.
    private static void AddMark(Transform picture, PieceLook look)
    {
        var symbol = new GameObject(UprightBall.SymbolName);
        symbol.transform.SetParent(picture, false);
        symbol.transform.localPosition = new Vector3(0f, look.MarkCentre, 0f);
        var renderer = symbol.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = SortingLayer.Item1;
        renderer.sortingOrder = SymbolOrder;
        renderer.sprite = look.PlainMarks is not null && !PieceSymbols.Shown ? look.PlainMarks[0] : look.Marks[0];
        renderer.enabled = false;
        var colour = symbol.AddComponent<IColorableComponent>();
        colour.Sprites = look.Marks;
        colour.PlainSprites = look.PlainMarks ?? Array.Empty<Sprite>();
        colour.SymbolOnly = look.PlainMarks is null;
        colour.TurningMark = true;
        colour.RandomColorOnAwake = false;
    }

    internal static ItemSound PieceSounds()
    {
        var pops = new List<AudioClip>(15);
        for (int i = 0; i < 15; i++)
            if (AudioClip.Load("pop_" + i.ToString(CultureInfo.InvariantCulture)) is { } clip) pops.Add(clip);
        var clips = pops.ToArray();
        return new ItemSound
        {
            // Each further piece of a chain plays the next, higher pop; a piece that goes plays any of them.
            selection = clips,
            destroySounds = clips,
            hitSounds = AudioClip.Load("drop") is { } drop ? new[] { drop } : Array.Empty<AudioClip>(),
        };
    }

    /// <summary>The rays turning behind the piece under the finger.</summary>
    public static GameObject BuildLightWheel()
    {
        var go = new GameObject(LightWheel);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(WheelSprite, new Vector2(WheelSize, WheelSize));
        renderer.sortingLayerName = SortingLayer.Item1;
        renderer.sortingOrder = WheelOrder;
        var spin = go.AddComponent<PlayableDirector>();
        spin.duration = WheelTurnSeconds;
        spin.extrapolationMode = DirectorWrapMode.Loop;
        var t = go.transform;
        spin.onFrame = time => t.localRotation = -360f * time / WheelTurnSeconds;
        return go;
    }

    /// <summary>The soft light behind a piece that may join the chain.</summary>
    public static GameObject BuildCircleLight()
    {
        var go = new GameObject(CircleLight);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(LightSprite, new Vector2(LightSize, LightSize));
        renderer.sortingLayerName = SortingLayer.Item1;
        renderer.sortingOrder = LightOrder;
        return go;
    }

    public static GameObject BuildDiamond()
    {
        var root = new GameObject(Diamond) { tag = "diamond", layer = GameLayers.Item };
        AddBody(root);
        root.AddComponent<ItemPhysicsManger>();
        var picture = new GameObject("Sprite");
        picture.transform.SetParent(root.transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create("diamond", Vector2.One);
        renderer.sortingLayerName = SortingLayer.Item1;
        picture.AddComponent<VisibilityListener>();
        root.AddComponent<IPoolableComponent>();
        root.AddComponent<Obstacles.Diamond>();
        ObstacleTemplates.AddBlink(root);
        return root;
    }

    /// <summary>The finish line: a strip whose trigger collects the diamonds that reach it.</summary>
    public static GameObject BuildChain()
    {
        var root = new GameObject(Chain) { tag = Obstacles.Chain.Tag };
        var picture = new GameObject("Sprite");
        picture.transform.SetParent(root.transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = SortingLayer.Level2;
        root.AddComponent<Obstacles.Chain>().SetWidth(ChainWidth);
        return root;
    }

    private static void AddBody(GameObject root)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.sleepMode = RigidbodySleepMode2D.NeverSleep;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.radius = ItemRadius;
    }
}
