using Linkfall.Board;
using Linkfall.Board.Layout;
using Linkfall.Obstacles;

namespace Linkfall.Content;

/// <summary>What a layout says about its obstacles beyond their place and colour: lengths, wire rings, the water.</summary>
public static class ObstacleLayout
{
    public const float BubbleSize = 0.3f;

    public static void Apply(GameObject? go, PlacedObject placed, Vector2[] walls)
    {
        if (go is null) return;
        if (go.GetComponent<Chain>() is { } chain) chain.SetWidth(placed.width ?? WallToWall(walls, placed.x, placed.y));
        if (go.GetComponent<Gate>() is not null) ObstacleTemplates.SetGateWidth(go, placed.width ?? ObstacleTemplates.DefaultGateWidth);
        if (placed.layers == 1 && go.GetComponent<Wire>() is { } wire) OneRing(wire);
    }

    /// <summary>
    /// How long a strip centred at (<paramref name="x"/>, <paramref name="y"/>) must be to reach the walls on both
    /// sides: twice the distance to the further wall, so no floor beyond the strip is left uncollected.
    /// </summary>
    public static float WallToWall(Vector2[] walls, float x, float y)
    {
        float leftWall = float.NegativeInfinity, rightWall = float.PositiveInfinity;
        for (int i = 0, j = walls.Length - 1; i < walls.Length; j = i++)
        {
            var a = walls[i];
            var b = walls[j];
            if ((a.Y > y) == (b.Y > y)) continue;
            float cross = a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            if (cross <= x) leftWall = MathF.Max(leftWall, cross);
            else rightWall = MathF.Min(rightWall, cross);
        }
        if (float.IsInfinity(leftWall) || float.IsInfinity(rightWall)) return ItemTemplates.ChainWidth;
        return 2f * MathF.Max(x - leftWall, rightWall - x);
    }

    private static void OneRing(Wire wire)
    {
        if (wire.transform.childCount > 0 && wire.transform.GetChild(0).GetComponent<Wire>() is { } inner)
        {
            inner.transform.SetParent(null, false);
            EngineObject.Destroy(inner.gameObject);
        }
        if (wire.wirePictures.Length > 1) wire.wirePictures = new[] { wire.wirePictures[0] };
        wire.HP = 1;
    }

    /// <summary>The water body "Water" with its lower-left corner at the layout's corner, and its bubbles.</summary>
    public static GameObject BuildWater(GameObject design, WaterLayout layout)
    {
        var go = SceneUi.Child(design, ObstacleTemplates.WaterBody);
        go.layer = GameLayers.Water;
        go.transform.position = new Vector3(layout.x, layout.y, 0f);
        var bubbles = SceneUi.Child(go, "Bubbles");
        var particles = bubbles.AddComponent<ParticleSystem>();
        particles.sprite = Sprite.Create("bubble", new Vector2(BubbleSize, BubbleSize));
        particles.sortingLayerName = SortingLayer.Water;
        particles.sortingOrder = 2;
        particles.loop = true;
        particles.duration = 4f;
        particles.direction = Vector2.UnitY;
        particles.spreadAngle = 20f;
        particles.startSpeed = new MinMax(Water.BubbleSpeed * 0.6f, Water.BubbleSpeed);
        particles.startSize = new MinMax(0.12f, 0.3f);
        particles.startColor = Color.white.WithAlpha(0.7f);
        particles.endColor = Color.white.WithAlpha(0f);
        particles.maxParticles = 200;
        particles.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var effector = go.AddComponent<BuoyancyEffector2D>();
        effector.density = layout.density;
        effector.linearDrag = layout.linearDrag;
        go.AddComponent(new Water
        {
            width = layout.width,
            height = layout.height,
            scaleX = layout.scaleX,
            vol = layout.vol,
            bubbleParticles = particles,
        });
        return go;
    }
}
