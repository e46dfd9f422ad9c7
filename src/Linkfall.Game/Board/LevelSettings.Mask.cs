namespace Linkfall.Board;

// The level's flat-coloured fill and the masks that keep water and level art inside the walls.
public sealed partial class LevelSettings
{
    public const string MaskPrefix = "WaterMask ";
    public const float MaskScale = 100f;
    public const float MaskHalfExtent = 128f;
    public const int MaskFrontOrder = 6;
    public const int MaskBackOrder = -1;

    /// <summary>
    /// Builds or updates the mask object "WaterMask " + <paramref name="layer"/>: the outline triangulated into a
    /// sprite, shown tinted with the level colour (outside any mask) when <paramref name="enableSprite"/>, and used
    /// as a mask revealing orders 0 to 6 of <paramref name="layer"/> when <paramref name="enableMaks"/>.
    /// </summary>
    public GameObject CreateBorderMask(string layer, bool enableSprite, bool enableMaks)
    {
        var maskObject = GameObject.Find(MaskPrefix + layer);
        SpriteRenderer renderer;
        SpriteMask mask;
        if (maskObject is null)
        {
            maskObject = new GameObject(MaskPrefix + layer);
            renderer = maskObject.AddComponent<SpriteRenderer>();
            mask = maskObject.AddComponent<SpriteMask>();
            int layerId = SortingLayer.NameToID(layer);
            mask.isCustomRangeActive = true;
            mask.frontSortingLayerID = layerId;
            mask.frontSortingOrder = MaskFrontOrder;
            mask.backSortingLayerID = layerId;
            mask.backSortingOrder = MaskBackOrder;
        }
        else
        {
            renderer = maskObject.GetComponent<SpriteRenderer>() ?? maskObject.AddComponent<SpriteRenderer>();
            mask = maskObject.GetComponent<SpriteMask>() ?? maskObject.AddComponent<SpriteMask>();
        }
        maskObject.transform.localScale = new Vector3(MaskScale, MaskScale, 1f);

        var edge = GetComponent<EdgeCollider2D>();
        var points = AddMorePoints(edge is null ? Array.Empty<Vector2>() : edge.points);
        var sprite = Sprite.FromPixels("white", 256, 256, Sprite.DefaultPixelsPerUnit, new Vector2(0.5f, 0.5f));
        UpdateSprite(points, 0f, 0f, sprite);

        renderer.sprite = sprite;
        renderer.enabled = enableSprite;
        mask.sprite = sprite;
        mask.enabled = enableMaks;

        var outlineRenderer = GetComponent<Renderer>();
        if (outlineRenderer is not null)
        {
            renderer.sortingLayerID = outlineRenderer.sortingLayerID;
            renderer.sortingOrder = outlineRenderer.sortingOrder;
            outlineRenderer.enabled = false;
        }
        else
        {
            renderer.sortingLayerName = SortingLayer.Level;
        }
        renderer.color = gameSetting?.levelColor ?? Color.white;
        renderer.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        return maskObject;
    }

    /// <summary>
    /// The outline in world space, with segments longer than 1000 units subdivided. The last point is not added,
    /// so an outline whose last point repeats its first loses nothing.
    /// </summary>
    public Vector2[] AddMorePoints(Vector2[] vertices)
    {
        var result = new List<Vector2>(vertices.Length);
        for (int i = 1; i < vertices.Length; i++)
        {
            var from = vertices[i - 1];
            var delta = vertices[i] - from;
            float s = delta.Length() / 1000f;
            if (s <= 0f) continue;
            for (int k = 0; k < s; k++)
            {
                var local = from + delta * (k / s);
                var world = transform.TransformPoint(new Vector3(local, 0f));
                result.Add(new Vector2(world.X, world.Y));
            }
        }
        return result.ToArray();
    }

    /// <summary>
    /// Gives <paramref name="sprite"/> the triangulated outline as geometry. Points are world positions; with the
    /// mask object at the origin and scale 100 the sprite covers exactly the outline.
    /// </summary>
    public void UpdateSprite(Vector2[] vertices, float minX, float minY, Sprite sprite)
    {
        _ = minX;
        _ = minY;
        var triangles = new Triangulator(vertices).Triangulate();
        var local = new Vector2[vertices.Length];
        // The sprite's own space is the 256-unit square around the origin, shrunk by the object's scale.
        for (int i = 0; i < vertices.Length; i++) local[i] = vertices[i] / MaskScale;
        sprite.OverrideGeometry(local, triangles);
    }
}
