using Linkfall.Session.Map;
using MapPath = Linkfall.Session.Map.Path;

namespace Linkfall.Content;

/// <summary>
/// The map's scenery: the meadow tiles, trees beside the path, drifting clouds, and the dotted path
/// between the level buttons. Placement is fixed (no random draws), so every run builds the same map.
/// </summary>
public static class MapLandscape
{
    public const int GroundOrder = -100;
    public const int PathOrder = -20;
    public const int TreeOrder = -10;
    public const int CloudOrder = 4;
    public const int PinOrder = 10;
    public const int CharacterOrder = 20;
    public const float TileSize = 4f;
    public const float DotSpacing = 0.42f;

    public static void Build(Bounds bounds, int levels)
    {
        var root = new GameObject("Landscape");
        var min = bounds.min;
        var max = bounds.max;
        for (float y = min.Y; y < max.Y + TileSize; y += TileSize)
            for (float x = min.X; x < max.X + TileSize; x += TileSize)
                Picture(root, "Meadow", "map_meadow", new Vector2(x + TileSize / 2f, y + TileSize / 2f), new Vector2(TileSize + 0.02f, TileSize + 0.02f), GroundOrder);

        // Hills and trees keep to the side of the path that is free at their height.
        int row = 0;
        for (float y = min.Y + 1.5f; y < max.Y; y += 2.7f, row++)
        {
            float pathX = PathXAt(y);
            float side = pathX > 0f ? -1f : 1f;
            float treeX = side * (2.6f + (row * 7 % 5) * 0.5f);
            if (MathF.Abs(treeX - pathX) > 2.2f) Picture(root, "Tree", "tree", new Vector2(treeX, y + 0.6f), new Vector2(1.2f, 1.8f), TreeOrder);
            float farTree = -side * 6.3f;
            if (MathF.Abs(farTree - pathX) > 2.6f) Picture(root, "Tree", "tree", new Vector2(farTree, y + 1.3f), new Vector2(1f, 1.5f), TreeOrder);
        }

        for (int i = 0; i < Math.Max(3, levels); i++)
        {
            float y = min.Y + 4f + i * 5.5f;
            if (y > max.Y - 2f) break;
            var cloud = Picture(root, "Cloud", "cloud", new Vector2(0f, y), new Vector2(3.6f, 1.8f), CloudOrder);
            cloud.color = new Color(1f, 1f, 1f, 0.85f);
            cloud.gameObject.AddComponent(new CloudAnim { dirLeft = i % 2 == 1 });
        }
    }

    /// <summary>Dots along the smooth curve through the level pivots, leaving the buttons themselves clear.</summary>
    public static void PathDots(MapPath path)
    {
        var dots = new GameObject("PathDots");
        var pins = path.Waypoints;
        Span<Vector2> points = stackalloc Vector2[MapPath.DrawPointsPerSegment];
        float carried = 0f;
        for (int i = 0; i + 1 < pins.Count; i++)
        {
            path.GetCurvePoints(i, points);
            for (int k = 0; k + 1 < points.Length; k++)
            {
                var a = points[k];
                var b = points[k + 1];
                float length = Vector2.Distance(a, b);
                float t = carried;
                while (t < length)
                {
                    var p = Vector2.Lerp(a, b, t / length) - new Vector2(0f, MapSceneBuilder.PivotLift);
                    if (FarFromPins(p, pins)) Picture(dots, "Dot", "map_path_dot", p, new Vector2(0.3f, 0.3f), PathOrder);
                    t += DotSpacing;
                }
                carried = t - length;
            }
        }
    }

    private static bool FarFromPins(Vector2 p, List<Vector3> pins)
    {
        foreach (var pin in pins)
            if (Vector2.Distance(p, new Vector2(pin.X, pin.Y - MapSceneBuilder.PivotLift)) < 0.95f) return false;
        return true;
    }

    // The path's x at a height, from the level positions around it.
    private static float PathXAt(float y)
    {
        float k = y / MapSceneBuilder.LevelSpacing;
        return MapSceneBuilder.Swing * MathF.Sin(k * 1.05f);
    }

    private static SpriteRenderer Picture(GameObject parent, string name, string sprite, Vector2 at, Vector2 size, int order, bool flip = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.position = new Vector3(at, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(sprite, size);
        renderer.sortingOrder = order;
        renderer.flipX = flip;
        return renderer;
    }
}
