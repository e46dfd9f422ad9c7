using System.Collections;
using Linkfall.Content;

namespace Linkfall.Board;

/// <summary>
/// A body of water: a rectangle whose origin is its lower-left corner, on the physics layer "Water". Pieces inside
/// float (a buoyancy area whose surface is half a unit under the top) and count as unsupported. It is drawn as a row
/// of narrow columns whose tops ripple, the body on the "Water" drawing layer and a thin surface line on "Level",
/// both clipped to the level's outline. Potions make it rise at one unit per second of game time.
/// </summary>
public sealed class Water : Behaviour
{
    public const string LineName = "water_line";
    public const string ColumnName = "wave";
    public const float MinHeight = 0.01f;
    public const float SurfaceDepth = 0.5f;
    public const float RippleTop = 95f;
    public const float LineThickness = 15f;
    public const float BubblesPerUnit = 0.6f;
    public const float BubbleSpeed = 1.2f;
    public static readonly ushort[] QuadTriangles = { 0, 1, 2, 1, 0, 3 };

    public float[] xpositions = Array.Empty<float>();
    public float[] ypositions = Array.Empty<float>();
    public float[] ypositionsLine = Array.Empty<float>();
    public Color color = new(0.34f, 0.62f, 0.92f, 0.55f);
    public Color colorLine = new(0.86f, 0.95f, 1f, 0.9f);
    public readonly List<SpriteVerticles> spriteLines = new();
    public ParticleSystem? bubbleParticles;
    /// <summary>Width of the rectangle in world units.</summary>
    public float width = 10f;
    public int edgecount;
    /// <summary>Height of the rectangle in world units.</summary>
    public float height = 1f;
    /// <summary>Width of one column in world units.</summary>
    public float scaleX = 1f;
    /// <summary>Divisor of the ripple's amplitude.</summary>
    public float vol = 1f;
    /// <summary>The pictures the columns are cut from.</summary>
    public string tex = "water_body";
    public string texLine = "water";
    public readonly List<SpriteVerticles> spriteVerticles = new();
    public readonly Vector3[] rectV = new Vector3[4];
    public BoxCollider2D? boxcollider;
    public BuoyancyEffector2D? buoyancyEffector2D;

    private float left;
    private float top;
    private float bottomY;

    protected override void Start()
    {
        if (Application.isPlaying && LevelSettings.THIS is { IsAlive: true } level)
        {
            var mask = level.CreateBorderMask(SortingLayer.Level, false, true);
            mask.transform.position = level.transform.position;
        }
        gameObject.layer = GameLayers.Water;
        if (height <= 0f) height = MinHeight;
        SpawnWaterSprite(scaleX);

        boxcollider = GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
        boxcollider.isTrigger = true;
        buoyancyEffector2D = GetComponent<BuoyancyEffector2D>() ?? gameObject.AddComponent<BuoyancyEffector2D>();
        ResizePhysics();
    }

    /// <summary>Starts a rise of <paramref name="volume"/> units; several rises may run at once.</summary>
    public void FillLevel(float volume) => StartCoroutine(Filling(volume));

    /// <summary>The rise: one unit per second of game time until <paramref name="volume"/> units are added.</summary>
    public IEnumerator Filling(float volume)
    {
        float filled = 0f;
        while (filled < volume)
        {
            yield return null;
            float dt = Time.deltaTime;
            filled += dt;
            height += dt;
            Resize();
        }
    }

    /// <summary>The rectangle changed size: the columns, the buoyancy surface, the collider and the bubbles follow.</summary>
    public void Resize()
    {
        ReadCorners();
        for (int i = 0; i < spriteVerticles.Count; i++)
        {
            UpdatePosScale(i, spriteVerticles[i].columnObject);
            UpdatePosScale(i, spriteLines[i].columnObject);
        }
        ResizePhysics();
    }

    private void ResizePhysics()
    {
        if (buoyancyEffector2D is not null) buoyancyEffector2D.surfaceLevel = height - SurfaceDepth;
        if (boxcollider is not null)
        {
            boxcollider.offset = new Vector2(width / 2f, height / 2f);
            boxcollider.size = new Vector2(width, height);
        }
        if (bubbleParticles is not null)
        {
            // The emitter is round: centred in the water and no larger than it, so bubbles start under the surface
            // and live about as long as they take to reach it.
            bubbleParticles.transform.localPosition = new Vector3(width / 2f, height / 2f, 0f);
            bubbleParticles.shapeRadius = MathF.Min(width, height) / 2f;
            bubbleParticles.rateOverTime = BubblesPerUnit * width;
            float life = MathF.Max(height / 2f, 0.05f) / BubbleSpeed;
            bubbleParticles.startLifetime = new MinMax(life * 0.5f, life);
        }
    }

    private void ReadCorners()
    {
        var p = transform.position;
        rectV[0] = p;
        rectV[1] = p + new Vector3(0f, height, 0f);
        rectV[2] = p + new Vector3(width, height, 0f);
        rectV[3] = p + new Vector3(width, 0f, 0f);
        left = rectV[0].X;
        bottomY = rectV[0].Y;
        top = rectV[1].Y;
    }

    /// <summary>Lays out the columns: one every <paramref name="widthSprite"/> units across, each with a line column over it.</summary>
    public void SpawnWaterSprite(float widthSprite)
    {
        ReadCorners();
        edgecount = (int)MathF.Round((rectV[2].X - left) / scaleX, MidpointRounding.ToEven) + 1;
        height = top - bottomY;
        xpositions = new float[edgecount + 1];
        ypositions = new float[edgecount + 1];
        ypositionsLine = new float[edgecount + 1];
        for (int k = 0; k <= edgecount; k++)
        {
            ypositions[k] = ypositionsLine[k] = top;
            xpositions[k] = left + k * widthSprite;
        }
        foreach (var column in spriteVerticles) Destroy(column.columnObject);
        foreach (var column in spriteLines) Destroy(column.columnObject);
        spriteVerticles.Clear();
        spriteLines.Clear();
        for (int i = 0; i < edgecount; i++)
        {
            var line = CreateSprite(height, i, colorLine, LineName, SortingLayer.Level, texLine);
            line.columnObject.transform.SetParent(transform, true);
            spriteLines.Add(line);
        }
        for (int i = 0; i < edgecount; i++)
        {
            var body = CreateSprite(height, i, color, ColumnName, SortingLayer.Water, tex);
            body.columnObject.transform.SetParent(transform, true);
            spriteVerticles.Add(body);
        }
        for (int i = 0; i < edgecount; i++)
        {
            UpdatePosScale(i, spriteVerticles[i].columnObject);
            UpdatePosScale(i, spriteLines[i].columnObject);
        }
        UpdateSprite(spriteLines, true);
        UpdateSprite(spriteVerticles, false);
    }

    /// <summary>Makes one column: a quad cut from the picture, drawn only inside the outline's mask.</summary>
    public SpriteVerticles CreateSprite(float columnHeight, int i, Color tint, string objectName, string layer, string picture)
    {
        var record = new SpriteVerticles();
        record.globalvertices[0] = new Vector2(xpositions[i], bottomY);
        record.globalvertices[1] = new Vector2(xpositions[i + 1], ypositions[i + 1]);
        record.globalvertices[2] = new Vector2(xpositions[i + 1], bottomY);
        record.globalvertices[3] = new Vector2(xpositions[i], ypositions[i]);
        record.vertices[0] = new Vector2(0f, 100f);
        record.vertices[1] = new Vector2(100f, 0f);
        record.vertices[2] = new Vector2(100f, 100f);
        record.vertices[3] = new Vector2(0f, 0f);
        ToLocal(record);
        record.sprite = Sprite.FromGeometry(picture, record.localVertices, QuadTriangles, record.uv);
        var go = new GameObject(objectName) { layer = GameLayers.Water };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = record.sprite;
        renderer.color = tint;
        renderer.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        renderer.sortingLayerName = layer;
        record.columnObject = go;
        return record;
    }

    /// <summary>Column <paramref name="i"/> stands on the bottom edge, one column width wide and as tall as the water.</summary>
    public void UpdatePosScale(int i, GameObject column)
    {
        var leftPos = new Vector3(left + i * scaleX, bottomY, 0f);
        column.transform.localScale = new Vector3(scaleX, height, 1f);
        column.transform.position = leftPos + new Vector3(scaleX / 2f, height / 2f, 0f);
    }

    protected override void FixedUpdate()
    {
        float t = Time.time;
        float body = height * 100f, line = height * 150f;
        for (int k = 0; k <= edgecount; k++)
        {
            ypositions[k] = MathF.Sin(t + k) / body;
            ypositionsLine[k] = MathF.Sin(2f * t + k) / line;
        }
        UpdateSprite(spriteLines, true);
        UpdateSprite(spriteVerticles, false);
    }

    public void UpdateSprite(List<SpriteVerticles> columns, bool isLine)
    {
        for (int i = 0; i < columns.Count; i++) UpdateVertices(i, columns[i], isLine);
    }

    /// <summary>The column's top ripples about 95 % of its height; a line column is a thin band just under that top.</summary>
    public void UpdateVertices(int i, SpriteVerticles column, bool isLine)
    {
        var ys = isLine ? ypositionsLine : ypositions;
        float a = RippleAt(ys[i]);
        float b = RippleAt(ys[i + 1]);
        var v = column.vertices;
        if (isLine)
        {
            float band = LineThickness / height;
            v[0] = new Vector2(0f, a);
            v[1] = new Vector2(100f, b - band);
            v[2] = new Vector2(100f, b);
            v[3] = new Vector2(0f, a - band);
        }
        else
        {
            v[0] = new Vector2(0f, a);
            v[1] = new Vector2(100f, 0f);
            v[2] = new Vector2(100f, b);
            v[3] = new Vector2(0f, 0f);
        }
        ToLocal(column);
        column.sprite.OverrideGeometry(column.localVertices, QuadTriangles, column.uv);
    }

    /// <summary>The top of a column edge in picture units for a ripple value; never outside 0 to 100.</summary>
    public float RippleAt(float ripple) => Math.Clamp(RippleTop + ripple * 1000f / vol, 0f, 100f);

    // Picture units (0 to 100) to the column's own units about its centre; the texture follows the shape.
    private static void ToLocal(SpriteVerticles column)
    {
        for (int k = 0; k < 4; k++)
        {
            var v = column.vertices[k] / 100f;
            column.localVertices[k] = v - new Vector2(0.5f, 0.5f);
            column.uv[k] = v;
        }
    }
}
