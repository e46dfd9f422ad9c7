using Linkfall.Session.Map;
using MapPath = Linkfall.Session.Map.Path;

namespace Linkfall.Content;

/// <summary>
/// The map's scenery: the meadow tiles, trees, bushes, ponds and flowers beside the path, drifting clouds, and the dotted path
/// between the level buttons. Placement is fixed (no random draws), so every run builds the same map.
/// </summary>
public static class MapLandscape
{
    public const int GroundOrder = -100;
    public const int PathOrder = -20;
    public const int PondOrder = -80;
    public const int TreeOrder = -10;
    public const int CloudOrder = 4;
    public const int PinOrder = 10;
    public const int CharacterOrder = 20;
    public const float TileSize = 4f;
    public const float DotSpacing = 0.42f;

    /// <summary>Slots for scenery across the map, 3.6 units apart; slots 0 to 3 lie beside the path, the others out to the scenery's sides.</summary>
    public const float SlotSpacing = 3.6f;

    public static void Build(Bounds bounds, int levels, float sceneryHalfWidth = 0f)
    {
        var root = new GameObject("Landscape");
        var min = bounds.min;
        var max = bounds.max;
        // The meadow reaches the scenery's sides, which a wide window sees beside the map.
        float left = MathF.Min(min.X, bounds.center.X - sceneryHalfWidth);
        float right = MathF.Max(max.X, bounds.center.X + sceneryHalfWidth);
        int outerSlots = (int)MathF.Max(0f, MathF.Floor((right - max.X + 1.8f) / SlotSpacing));
        for (float y = min.Y; y < max.Y + TileSize; y += TileSize)
            for (float x = left; x < right + TileSize; x += TileSize)
                Picture(root, "Meadow", "map_meadow", new Vector2(x + TileSize / 2f, y + TileSize / 2f), new Vector2(TileSize + 0.02f, TileSize + 0.02f), GroundOrder);

        // Trees, bushes, ponds and flowers keep clear of the path; a fixed hash spreads them, so every run builds the same map.
        int row = 0;
        for (float y = min.Y + 1.2f; y < max.Y - 0.5f; y += 2.1f, row++)
        {
            float pathX = PathXAt(y);
            for (int slot = -outerSlots; slot < 4 + outerSlots; slot++)
            {
                float h = Hash(row, slot);
                float x = -5.4f + slot * SlotSpacing + (Hash(row + 31, slot) - 0.5f) * 1.6f;
                if (MathF.Abs(x - pathX) < 2.4f) continue;
                float jitterY = (Hash(row + 17, slot) - 0.5f) * 1.2f;
                var at = new Vector2(x, y + jitterY);
                if (h < 0.12f && slot is 0 or 3 && row % 3 == 0) Picture(root, "Pond", "map_pond", at, new Vector2(2.6f, 1.6f), PondOrder);
                else if (h < 0.55f)
                {
                    float size = 0.85f + Hash(row, slot + 5) * 0.45f;
                    Picture(root, "Tree", "tree", at + new Vector2(0f, 0.6f), new Vector2(1.2f * size, 1.8f * size), TreeOrder - (int)(y * 2f), flip: h < 0.3f);
                }
                else if (h < 0.8f) Picture(root, "Bush", "map_bush", at, new Vector2(1.1f, 0.82f), TreeOrder - (int)(y * 2f));
                else Picture(root, "Flowers", "map_flowers", at, new Vector2(1f, 1f), PondOrder + 1);
            }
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
            if (Vector2.Distance(p, new Vector2(pin.X, pin.Y - MapSceneBuilder.PivotLift)) < 1.2f) return false;
        return true;
    }

    // A steady pseudo-random number in [0, 1) for a grid cell.
    private static float Hash(int a, int b)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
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
