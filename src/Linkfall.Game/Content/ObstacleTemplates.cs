using System.Globalization;
using Linkfall.Board;
using Linkfall.Items;
using Linkfall.Obstacles;
using Lock = Linkfall.Obstacles.Lock;

namespace Linkfall.Content;

/// <summary>
/// Templates of the obstacles and collectables. The ordinary box is a coloured piece that joins chains of its colour;
/// the big and the small box, the key holder and the wire have no colour, so they are hit by the pieces destroyed
/// next to them. Like every piece, each has its picture on its first child.
/// </summary>
public static class ObstacleTemplates
{
    public const string NestedBox = "Nested";
    public const string BigBox = "NestedBig";
    public const string SmallBox = "NestedSmall";
    public const string LockDiamond = Nested.DiamondTag;
    public const string BigBoxTag = "nested_big";
    public const string SmallBoxTag = "nested_small";
    public const float BigBoxRadius = 1.0f;
    public const float SmallBoxSize = 0.75f;
    public const float OpenSeconds = 0.5f;
    public const float LidOpensAt = 0.15f;
    public const float BlinkSeconds = 0.35f;
    public const string FlyingKey = "Key";
    public const string Padlock = "Lock";
    public const string Holder = "KeyHolder";
    public const string GateBar = "Gate";
    public const string Flask = "Potion";
    public const string WireRings = "Wire";
    public const string Wrapped = "SecretItem";
    public const string LockStars = Lock.StarsTag;
    public const string WaterBody = "Water";
    public const float GateHeight = 0.5f;
    public const float DefaultGateWidth = 3f;
    /// <summary>The rings' picture, no wider than the wire's body: resting on the floor, no ring shows below it.</summary>
    public const float WireSize = 2f * ItemTemplates.ItemRadius;
    public const float PotionSeconds = 0.6f;

    public static string BoxSpriteName(int color) => "box_" + color.ToString(CultureInfo.InvariantCulture);

    public static void Register()
    {
        TemplateLibrary.Register(NestedBox, Nested.PoolTag, BuildNested);
        TemplateLibrary.Register(BigBox, BigBoxTag, BuildNestedBig);
        TemplateLibrary.Register(SmallBox, SmallBoxTag, BuildNestedSmall);
        TemplateLibrary.Register(LockDiamond, Nested.DiamondTag, BuildLockDiamond);
        TemplateLibrary.Register(FlyingKey, Key.PoolTag, BuildKey);
        TemplateLibrary.Register(Padlock, "lock", BuildLock);
        TemplateLibrary.Register(Holder, "key_holder", BuildKeyHolder);
        TemplateLibrary.Register(GateBar, "gate", BuildGate);
        TemplateLibrary.Register(Flask, Potion.PoolTag, BuildPotion);
        TemplateLibrary.Register(WireRings, "wire", BuildWire);
        TemplateLibrary.Register(Wrapped, SecretItem.PoolTag, BuildSecretItem);
        TemplateLibrary.Register(LockStars, Lock.StarsTag, BuildLockStars);
    }

    /// <summary>The golden key: carried by a holder, then flying to its lock with a trail of sparkles.</summary>
    public static GameObject BuildKey()
    {
        var root = new GameObject(FlyingKey) { tag = Key.PoolTag };
        var picture = new GameObject("Sprite");
        picture.transform.SetParent(root.transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create("key", new Vector2(0.8f, 0.8f));
        renderer.sortingLayerName = SortingLayer.Item3;
        renderer.sortingOrder = 2;
        var trail = new GameObject("Trail");
        trail.transform.SetParent(root.transform, false);
        var sparks = trail.AddComponent<ParticleSystem>();
        sparks.sprite = Sprite.Create("sparkle", new Vector2(0.4f, 0.4f));
        sparks.sortingLayerName = SortingLayer.Item3;
        sparks.playOnAwake = false;
        sparks.loop = true;
        sparks.duration = 1.5f;
        sparks.rateOverTime = 40f;
        sparks.startLifetime = new MinMax(0.25f, 0.5f);
        sparks.startSpeed = new MinMax(0.2f, 0.8f);
        sparks.startSize = new MinMax(0.2f, 0.4f);
        sparks.startColor = new Color(1f, 0.9f, 0.5f, 1f);
        sparks.endColor = Color.clear;
        sparks.endSizeMultiplier = 0.3f;
        root.AddComponent(new Key { trailParticles = sparks, sound = AudioClip.Load("swish") });
        return root;
    }

    /// <summary>The steel padlock: a solid block in the pile until a key opens it.</summary>
    public static GameObject BuildLock()
    {
        var root = new GameObject(Padlock) { tag = "lock", layer = GameLayers.Item };
        root.AddComponent<CircleCollider2D>().radius = ItemTemplates.ItemRadius;
        Picture(root, Sprite.Create("lock", Vector2.One));
        root.AddComponent(new Lock { sound = AudioClip.Load("unlock") });
        return root;
    }

    /// <summary>The pedestal with its key: no colour, so the pieces destroyed beside it hit it.</summary>
    public static GameObject BuildKeyHolder()
    {
        var root = new GameObject(Holder) { tag = "key_holder", layer = GameLayers.Item };
        AddBody(root, ItemTemplates.ItemRadius);
        AddObstacleParts(root, selectable: false);
        Picture(root, Sprite.Create("key_holder", Vector2.One));
        root.AddComponent<KeyHolder>();
        return root;
    }

    /// <summary>The barrier bar: a solid bar that slides out of the way once play begins.</summary>
    public static GameObject BuildGate()
    {
        var root = new GameObject(GateBar) { tag = "gate", layer = GameLayers.Border };
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var bar = new GameObject("Sprite");
        bar.transform.SetParent(root.transform, false);
        var renderer = bar.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create("gate", new Vector2(2f, 0.5f)).WithBorder(new Vector4(32f, 32f, 32f, 32f));
        renderer.drawMode = SpriteDrawMode.Sliced;
        renderer.sortingLayerName = SortingLayer.Level2;
        root.AddComponent<BoxCollider2D>();
        root.AddComponent(new Gate { sound = AudioClip.Load("swish") });
        SetGateWidth(root, DefaultGateWidth);
        return root;
    }

    /// <summary>Makes a gate's bar <paramref name="width"/> units long, picture and collider alike.</summary>
    public static void SetGateWidth(GameObject gate, float width)
    {
        if (gate.GetComponentInChildren<SpriteRenderer>() is { } renderer) renderer.size = new Vector2(width, GateHeight);
        if (gate.GetComponent<BoxCollider2D>() is { } collider) collider.size = new Vector2(width, GateHeight * 0.8f);
    }

    /// <summary>The flask: a coloured piece that joins chains of its colour and raises the water when it goes.</summary>
    public static GameObject BuildPotion()
    {
        var root = new GameObject(Flask) { tag = Potion.PoolTag, layer = GameLayers.Item };
        // First, so the highlight finds it and lifts the outlines onto the flask's body.
        var potion = root.AddComponent<Potion>();
        AddBody(root, ItemTemplates.ItemRadius);
        root.AddComponent<IColorableComponent>();
        AddObstacleParts(root, selectable: true);
        var picture = Picture(root, Sprite.Create("potion", Vector2.One));
        picture.gameObject.AddComponent(new NestedColor { Sprites = PotionSprites() });
        var flask = picture.transform;
        var director = root.AddComponent<PlayableDirector>();
        director.duration = PotionSeconds;
        director.extrapolationMode = DirectorWrapMode.None;
        // The flask shakes and swells as it pours.
        director.onFrame = time =>
        {
            float k = Math.Clamp(time / PotionSeconds, 0f, 1f);
            float s = 1f + 0.25f * MathF.Sin(MathF.PI * k);
            flask.localScale = new Vector3(s, s, 1f);
            flask.localRotation = 14f * MathF.Sin(6f * MathF.PI * k) * (1f - k);
        };
        potion.director = director;
        potion.sound = AudioClip.Load("splash");
        return root;
    }

    public static string PotionSpriteName(int color) => "potion_" + color.ToString(CultureInfo.InvariantCulture);

    private static Sprite[] PotionSprites()
    {
        var sprites = new Sprite[ItemTemplates.Colors];
        for (int c = 0; c < sprites.Length; c++) sprites[c] = Sprite.Create(PotionSpriteName(c), Vector2.One);
        return sprites;
    }

    /// <summary>Two rings of barbed wire, outer and inner; no colour, so the pieces destroyed beside it hit it twice.</summary>
    public static GameObject BuildWire()
    {
        var root = new GameObject(WireRings) { tag = "wire", layer = GameLayers.Item };
        AddBody(root, ItemTemplates.ItemRadius);
        AddObstacleParts(root, selectable: false);
        var outer = Picture(root, Sprite.Create("wire_outer", new Vector2(WireSize, WireSize)));
        var inner = new GameObject("InnerWire") { tag = "wire", layer = GameLayers.Item };
        inner.transform.SetParent(root.transform, false);
        // The inner ring is hit through its own destroy part; its collider stays off, so only the outer ring is struck.
        inner.AddComponent<CircleCollider2D>().radius = ItemTemplates.ItemRadius * 0.8f;
        inner.AddComponent(new IHighlightableComponent { selectable = false });
        inner.AddComponent<IDestroyableComponent>();
        var innerPicture = Picture(inner, Sprite.Create("wire_inner", new Vector2(WireSize, WireSize)));
        innerPicture.sortingOrder = 1;
        inner.AddComponent(new Wire { wirePictures = new[] { innerPicture }, sound = AudioClip.Load("break") });
        // The first child carries the outer picture, so the inner wire goes after it.
        inner.transform.SetAsFirstSibling();
        root.AddComponent(new Wire { wirePictures = new[] { outer, innerPicture }, HP = 2, sound = AudioClip.Load("break") });
        return root;
    }

    /// <summary>A piece wrapped in paper of its colour with a question mark; hit, it leaves an ordinary piece.</summary>
    public static GameObject BuildSecretItem()
    {
        // Not a plain piece: the piece it leaves is the one the spawners and the big box count.
        var root = new GameObject(Wrapped) { tag = SecretItem.PoolTag, layer = GameLayers.Item };
        AddBody(root, ItemTemplates.ItemRadius);
        root.AddComponent<IColorableComponent>();
        AddObstacleParts(root, selectable: true);
        var sprites = new Sprite[ItemTemplates.Colors];
        for (int c = 0; c < sprites.Length; c++) sprites[c] = Sprite.Create(SecretSpriteName(c), Vector2.One);
        var picture = Picture(root, sprites[0]);
        var colour = picture.gameObject.AddComponent<IColorableComponent>();
        colour.Sprites = sprites;
        colour.RandomColorOnAwake = false;
        root.AddComponent<SecretItem>();
        return root;
    }

    public static string SecretSpriteName(int color) => "secret_" + color.ToString(CultureInfo.InvariantCulture);

    /// <summary>The burst of stars where a lock opens.</summary>
    public static GameObject BuildLockStars()
    {
        var root = new GameObject("LockStars") { tag = Lock.StarsTag };
        root.AddComponent(new AutoDestructor { SecondsToDestroy = 1.0f });
        var flash = new GameObject("Flash");
        flash.transform.SetParent(root.transform, false);
        EffectTemplates.Picture(flash, "flash", new Vector2(1.8f, 1.8f)).color = new Color(1f, 0.92f, 0.55f, 0.9f);
        flash.AddComponent(new Specials.EffectFade { lifetime = 0.45f, startScale = new Vector2(0.5f, 0.5f), endScale = new Vector2(1.6f, 1.6f), growFraction = 0.5f, fadeFrom = 0.2f, reducedMotionAlpha = 0f });
        var stars = new GameObject("Stars");
        stars.transform.SetParent(root.transform, false);
        EffectTemplates.Sparks(stars, 16, 0.8f, new MinMax(2f, 5f), new MinMax(0.3f, 0.6f));
        return root;
    }

    /// <summary>The ordinary box: coloured, selectable, opened by its opening animation.</summary>
    public static GameObject BuildNested()
    {
        var root = new GameObject(NestedBox) { tag = Nested.PoolTag, layer = GameLayers.Item };
        AddBody(root, ItemTemplates.ItemRadius);
        root.AddComponent<IColorableComponent>();
        AddObstacleParts(root, selectable: true);
        var sprites = new Sprite[ItemTemplates.Colors];
        for (int c = 0; c < sprites.Length; c++) sprites[c] = Sprite.Create(BoxSpriteName(c), Vector2.One);
        var picture = Picture(root, sprites[0]);
        picture.gameObject.AddComponent(new NestedColor { Sprites = sprites, randomEditorSprite = sprites[0] });

        var nested = new Nested { effects = { EffectTemplates.Named(EffectTemplates.PieceBurst) }, sound = AudioClip.Load("break") };
        var lid = picture.transform;
        var animator = root.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(Nested.IdleState, 0f));
        // The crate bulges as the lid gives, the diamond shows, and it settles back.
        var open = new AnimationClip(Nested.OpenState, OpenSeconds, t =>
        {
            float s = 1f + 0.18f * MathF.Sin(MathF.PI * Math.Clamp(t / OpenSeconds, 0f, 1f));
            lid.localScale = new Vector3(s, 2f - s, 1f);
        });
        open.AddEvent(LidOpensAt, nested.OnOpenStarted);
        open.AddEvent(OpenSeconds, nested.OnOpenFinished);
        animator.AddClip(open);
        animator.AddTransition(Nested.IdleState, Nested.OpenTrigger, Nested.OpenState);
        root.AddComponent(nested);
        root.AddComponent<NestedFlyAnimation>();
        return root;
    }

    /// <summary>The big box: two units across, no colour; hit by its neighbours, it sends two boxes out.</summary>
    public static GameObject BuildNestedBig()
    {
        var root = new GameObject(BigBox) { tag = BigBoxTag, layer = GameLayers.Item };
        AddBody(root, BigBoxRadius);
        AddObstacleParts(root, selectable: false);
        Picture(root, Sprite.Create("box_big", new Vector2(2f * BigBoxRadius, 2f * BigBoxRadius)));
        root.AddComponent<NestedBig>();
        return root;
    }

    /// <summary>The small box: no colour; hit by its neighbours, it becomes a diamond on its way to the counter.</summary>
    public static GameObject BuildNestedSmall()
    {
        var root = new GameObject(SmallBox) { tag = SmallBoxTag, layer = GameLayers.Item };
        AddBody(root, SmallBoxSize / 2f);
        AddObstacleParts(root, selectable: false);
        Picture(root, Sprite.Create("box_small", new Vector2(SmallBoxSize, SmallBoxSize)));
        root.AddComponent<NestedSmall>();
        return root;
    }

    /// <summary>The diamond a box or a lock holds: a diamond under its own pool tag.</summary>
    public static GameObject BuildLockDiamond()
    {
        var root = ItemTemplates.BuildDiamond();
        root.name = "DiamondMidle";
        root.tag = Nested.DiamondTag;
        return root;
    }

    /// <summary>The blink of a diamond: a sparkle over its top left that flares and fades.</summary>
    internal static void AddBlink(GameObject diamond)
    {
        var sparkle = new GameObject("Blink");
        sparkle.transform.SetParent(diamond.transform.GetChild(0), false);
        sparkle.transform.localPosition = new Vector3(-0.16f, 0.2f, 0f);
        var renderer = sparkle.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create("sparkle", new Vector2(0.6f, 0.6f));
        renderer.sortingLayerName = SortingLayer.Item1;
        renderer.sortingOrder = 1;
        // Hidden by its scale, not its tint: the diamond tints all its pictures white when it is collected.
        var t = sparkle.transform;
        t.localScale = Vector3.Zero;
        var animator = diamond.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("diamond_idle", 0f, _ => t.localScale = Vector3.Zero));
        animator.AddClip(new AnimationClip("diamond_blink", BlinkSeconds, time =>
        {
            float k = MathF.Sin(MathF.PI * Math.Clamp(time / BlinkSeconds, 0f, 1f));
            t.localScale = new Vector3(k, k, 1f);
            t.localRotation = 90f * time / BlinkSeconds;
        }));
        animator.AddTransition("diamond_idle", DiamondAnimation.BlinkTrigger, "diamond_blink");
        animator.AddExit("diamond_blink", "diamond_idle");
        diamond.AddComponent(new DiamondAnimation { anim = animator });
    }

    /// <summary>The parts every obstacle in the pile has: highlight (for the dimming), destruction, pool hand-out, sounds, frozen-pile control.</summary>
    internal static void AddObstacleParts(GameObject root, bool selectable)
    {
        root.AddComponent(selectable
            ? new IHighlightableComponent
            {
                selectionOutline = Sprite.Create(ItemTemplates.OutlineSprite, Vector2.One),
                lightWheelPrefab = ItemTemplates.LightWheelTemplate,
                circleLightPrefab = ItemTemplates.CircleLightTemplate,
            }
            : new IHighlightableComponent { selectable = false });
        root.AddComponent<IDestroyableComponent>();
        root.AddComponent<IPoolableComponent>();
        root.AddComponent(ItemTemplates.PieceSounds());
        root.AddComponent<ItemPhysicsManger>();
    }

    internal static SpriteRenderer Picture(GameObject root, Sprite sprite, string layer = SortingLayer.Item1)
    {
        var picture = new GameObject("Sprite");
        picture.transform.SetParent(root.transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = layer;
        picture.AddComponent<VisibilityListener>();
        return renderer;
    }

    internal static void AddBody(GameObject root, float radius)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.sleepMode = RigidbodySleepMode2D.NeverSleep;
        // Crates, pedestals and flasks stand upright in the pile; only the round pieces roll.
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        root.AddComponent<CircleCollider2D>().radius = radius;
    }
}
