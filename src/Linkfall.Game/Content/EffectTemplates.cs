using Linkfall.Board;
using Linkfall.Specials;

namespace Linkfall.Content;

/// <summary>
/// Templates of the pooled flyers and effects. They draw on Item3, in front of every piece, since they
/// cross the playfield. Every effect switches itself off when it is done, which returns it to the pool.
/// </summary>
public static class EffectTemplates
{
    public const string FlowerFlyer = FlowerFly.PoolTag;
    public const string FlowerSprite = "flower_flyer";
    /// <summary>The flyer picture is 128 px at 128 px per unit: as large as a piece, so it reads in flight.</summary>
    public const float FlowerSize = 1.0f;
    public const string Beam = Striped.EffectTag;
    public const string Sweep = StripedEffect.PoolTag;
    public const string Wave = ExplosionWaveEffect.PoolTag;
    public const string PieceBurst = Items.IDestroyableComponent.ExplosionTag;
    public const string Bolt = Lightning.PoolTag;
    public const string ShockRing = "shock_ring";
    public const string BlastFlash = "blast_flash";
    public const string BlastSparks = "blast_sparks";
    /// <summary>A beam is as long as a striped line and a little wider than the line it clears.</summary>
    public static readonly Vector2 BeamSize = new(Striped.LineLength, 0.9f);
    /// <summary>With reduced motion a beam still shows the line it clears, faintly and without shooting out.</summary>
    public const float BeamReducedMotionAlpha = 0.35f;
    /// <summary>The bolt's white core, drawn over a wider electric-violet glow that stands out on the pale playfield and the pieces.</summary>
    public static readonly Color BoltColor = new(1f, 1f, 0.96f, 1f);
    public const float BoltWidth = 0.12f;
    public static readonly Color BoltGlowColor = new(0.55f, 0.45f, 1f, 0.55f);
    public const float BoltGlowWidth = 0.38f;
    /// <summary>Sparkles end warm and transparent.</summary>
    public static readonly Color SparkFadeColor = new(1f, 0.86f, 0.45f, 0f);

    public static void Register()
    {
        TemplateLibrary.Register(FlowerFlyer, FlowerFly.PoolTag, BuildFlowerFlyer);
        TemplateLibrary.Register(Beam, Striped.EffectTag, BuildBeam);
        TemplateLibrary.Register(Sweep, StripedEffect.PoolTag, BuildSweep);
        TemplateLibrary.Register(Wave, ExplosionWaveEffect.PoolTag, BuildWave);
        TemplateLibrary.Register(PieceBurst, Items.IDestroyableComponent.ExplosionTag, BuildPieceBurst);
        TemplateLibrary.Register(Bolt, Lightning.PoolTag, BuildBolt);
        TemplateLibrary.Register(ShockRing, "Untagged", BuildShockRing);
        TemplateLibrary.Register(BlastFlash, "Untagged", BuildBlastFlash);
        TemplateLibrary.Register(BlastSparks, "Untagged", BuildBlastSparks);
        TemplateLibrary.Register(ColorMix.SelectionTemplate, "Untagged", BuildBlastFlash);
        TemplateLibrary.Register(ColorMix.BoomTemplate, "Untagged", BuildBlastSparks);
    }

    /// <summary>The flying flower: its picture and the flight; it prefers no tag, so it goes for any item.</summary>
    public static GameObject BuildFlowerFlyer()
    {
        var go = new GameObject("Flower") { tag = FlowerFly.PoolTag };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(FlowerSprite, new Vector2(FlowerSize, FlowerSize));
        renderer.sortingLayerName = SortingLayer.Item3;
        renderer.sortingOrder = 1;
        go.AddComponent<FlowerFly>();
        // A trail of sparkles behind the flower shows where it comes from and where it goes.
        var trail = new GameObject("Trail");
        trail.transform.SetParent(go.transform, false);
        var sparkles = trail.AddComponent<ParticleSystem>();
        sparkles.sprite = Sprite.Create("sparkle", new Vector2(0.5f, 0.5f));
        sparkles.sortingLayerName = SortingLayer.Item3;
        sparkles.playOnAwake = false;
        sparkles.loop = true;
        sparkles.rateOverTime = 36f;
        sparkles.shapeRadius = 0.2f;
        sparkles.startLifetime = new MinMax(0.25f, 0.45f);
        sparkles.startSpeed = new MinMax(0.2f, 0.8f);
        sparkles.startSize = new MinMax(0.3f, 0.5f);
        sparkles.angularVelocity = new MinMax(-360f, 360f);
        // Gold, not white: white sparkles vanish against the pale playfield.
        sparkles.startColor = new Color(1f, 0.8f, 0.3f, 1f);
        sparkles.endColor = SparkFadeColor;
        sparkles.endSizeMultiplier = 0.3f;
        trail.AddComponent<PlayOnEnable>();
        return go;
    }

    /// <summary>One beam of a striped blast: it shoots out both ways from the striped piece, then fades.</summary>
    public static GameObject BuildBeam()
    {
        var go = new GameObject("StripedBeam") { tag = Striped.EffectTag };
        Picture(go, "beam", BeamSize);
        go.AddComponent(new EffectFade { lifetime = 0.5f, startScale = new Vector2(0.04f, 1.4f), endScale = Vector2.One, growFraction = 0.35f, fadeFrom = 0.45f, reducedMotionAlpha = BeamReducedMotionAlpha });
        return go;
    }

    /// <summary>The carrier of one striped blast's three frames and sweep.</summary>
    public static GameObject BuildSweep()
    {
        var go = new GameObject("StripedSweep") { tag = StripedEffect.PoolTag };
        go.AddComponent<StripedEffect>();
        return go;
    }

    /// <summary>
    /// The shock wave: a short, soft push (a quarter of a unit next to the blast, less further out) and the blast's
    /// ring, flash and sparks.
    /// </summary>
    public static GameObject BuildWave()
    {
        var go = new GameObject("ExplosionWave") { tag = ExplosionWaveEffect.PoolTag };
        go.AddComponent(new ExplosionWaveEffect
        {
            force = 0.25f,
            attenuation = 1f,
            duration = 0.45f,
            delayBetweenWaves = 0.08f,
            effectTemplates = new[] { Named(ShockRing), Named(BlastFlash), Named(BlastSparks) },
        });
        return go;
    }

    /// <summary>What a destroyed piece leaves for a moment: a small flash and a spray of sparkles.</summary>
    public static GameObject BuildPieceBurst()
    {
        var go = new GameObject("PieceBurst") { tag = Items.IDestroyableComponent.ExplosionTag };
        go.AddComponent(new AutoDestructor { SecondsToDestroy = 0.6f });
        var flash = new GameObject("Flash");
        flash.transform.SetParent(go.transform, false);
        Picture(flash, "flash", new Vector2(1.4f, 1.4f)).color = Color.white.WithAlpha(0.85f);
        flash.AddComponent(new EffectFade { lifetime = 0.3f, startScale = new Vector2(0.5f, 0.5f), endScale = new Vector2(1.2f, 1.2f), growFraction = 0.5f, fadeFrom = 0.2f, reducedMotionAlpha = 0f });
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(go.transform, false);
        Sparks(sparks, 8, 0.45f, new MinMax(2f, 4f), new MinMax(0.25f, 0.45f));
        return go;
    }

    /// <summary>A jagged bolt from the multicolour piece to an item it takes.</summary>
    public static GameObject BuildBolt()
    {
        var go = new GameObject("Lightning") { tag = Lightning.PoolTag };
        var line = go.AddComponent<LineRenderer>();
        line.width = BoltWidth;
        line.color = BoltColor;
        line.sortingLayerName = SortingLayer.Item3;
        line.sortingOrder = 2;
        var glow = new GameObject("Glow");
        glow.transform.SetParent(go.transform, false);
        var glowLine = glow.AddComponent<LineRenderer>();
        glowLine.width = BoltGlowWidth;
        glowLine.color = BoltGlowColor;
        glowLine.sortingLayerName = SortingLayer.Item3;
        glowLine.sortingOrder = 1;
        go.AddComponent<Lightning>();
        return go;
    }

    public static GameObject BuildShockRing()
    {
        var go = new GameObject("ShockRing");
        Picture(go, "shockwave", Vector2.One).color = Color.white.WithAlpha(0.9f);
        go.AddComponent(new EffectFade { lifetime = 0.55f, startScale = new Vector2(0.6f, 0.6f), endScale = new Vector2(7f, 7f), growFraction = 0.8f, fadeFrom = 0.25f, reducedMotionAlpha = 0f });
        return go;
    }

    public static GameObject BuildBlastFlash()
    {
        var go = new GameObject("BlastFlash");
        Picture(go, "flash", Vector2.One);
        go.AddComponent(new EffectFade { lifetime = 0.35f, startScale = new Vector2(1f, 1f), endScale = new Vector2(3.2f, 3.2f), growFraction = 0.4f, fadeFrom = 0.2f, reducedMotionAlpha = 0f });
        return go;
    }

    public static GameObject BuildBlastSparks()
    {
        var go = new GameObject("BlastSparks");
        Sparks(go, 18, 0.7f, new MinMax(3f, 7f), new MinMax(0.3f, 0.6f));
        return go;
    }

    internal static void Sparks(GameObject go, int count, float life, MinMax speed, MinMax size)
    {
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.sprite = Sprite.Create("sparkle", new Vector2(0.5f, 0.5f));
        sparks.sortingLayerName = SortingLayer.Item3;
        sparks.playOnAwake = false;
        sparks.startLifetime = new MinMax(life * 0.6f, life);
        sparks.startSpeed = speed;
        sparks.startSize = size;
        sparks.angularVelocity = new MinMax(-360f, 360f);
        sparks.drag = 3f;
        // Fading to clear would also fade the colour to black and turn the sparkles grey like ash on their way out.
        sparks.endColor = SparkFadeColor;
        sparks.endSizeMultiplier = 0.4f;
        sparks.duration = life;
        // Just after the start, so the burst goes off where the pool has placed the effect.
        sparks.AddBurst(0.001f, count);
        go.AddComponent<PlayOnEnable>();
    }

    internal static SpriteRenderer Picture(GameObject go, string sprite, Vector2 size)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(sprite, size);
        renderer.sortingLayerName = SortingLayer.Item3;
        return renderer;
    }

    internal static Template Named(string name) => TemplateLibrary.TryGet(name, out var template, out _) ? template : throw new InvalidOperationException("no template " + name);
}
