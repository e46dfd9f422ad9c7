using Linkfall.Board;
using Linkfall.Board.Layout;
using Linkfall.Items;
using Linkfall.Session.Data;

namespace Linkfall.Content;

/// <summary>The playfield of a level scene: the walls and their fill, the spawners and the pre-placed pile.</summary>
public static class PlayfieldBuilder
{
    public const float RimWidth = 0.3f;
    /// <summary>Spacing of packed items: a hair over one diameter, so a packed pile starts without overlaps.</summary>
    public const float PackSpacing = 1.02f;
    public const float PackRowHeight = 1.01f;

    public static void Build(LevelScriptable record, LevelLayout layout)
    {
        var design = new GameObject(LevelSettings.LevelDesignName);
        BuildOutline(design, layout.outline);
        // Spawners stay where they are authored: their rectangles are fixed when they are made, before the layout shift.
        BuildSpawners(new GameObject("Spawners"), layout.spawners);
        var objects = new GameObject(LevelSettings.LevelObjectsName);
        var taken = layout.objects.Select(o => new Vector2(o.x, o.y)).ToList();
        var walls = LevelLayoutValidator.WorldOutline(layout.outline);
        foreach (var placed in layout.objects) ObstacleLayout.Apply(Place(objects, placed, record.ColorLimit), placed, walls);
        foreach (var pile in layout.piles) PackPile(design, pile, record.ColorLimit, taken, walls);
        if (layout.water is { } water) ObstacleLayout.BuildWater(design, water);
    }

    private static void BuildOutline(GameObject design, OutlineLayout outline)
    {
        var go = SceneUi.Child(design, "Border");
        go.layer = GameLayers.Border;
        go.transform.position = new Vector3(outline.position[0], outline.position[1], 0f);
        var points = outline.points.Select(p => new Vector2(p[0], p[1])).ToArray();

        var edge = go.AddComponent<EdgeCollider2D>();
        edge.points = Closed(points);

        // The inside test of pooled items; a trigger outside the wall layer so it neither pushes nor shows in scans.
        var inside = SceneUi.Child(go, "Inside");
        inside.layer = GameLayers.IgnoreRaycast;
        var polygon = inside.AddComponent<PolygonCollider2D>();
        polygon.isTrigger = true;
        polygon.points = points;

        // The drawn outline; the fill built at start takes its layer and order and switches it off.
        var line = go.AddComponent<LineRenderer>();
        line.sortingLayerName = SortingLayer.Level;
        line.loop = true;
        line.useWorldSpace = false;
        line.SetPositions(points.Select(p => new Vector3(p, 0f)).ToArray());

        // A rim along the walls so the container reads as one over water and pieces.
        var rim = SceneUi.Child(go, "Rim");
        var rimLine = rim.AddComponent<LineRenderer>();
        rimLine.sortingLayerName = SortingLayer.Level2;
        rimLine.loop = true;
        rimLine.useWorldSpace = false;
        rimLine.width = RimWidth;
        rimLine.color = new Color(1f, 1f, 1f, 0.85f);
        rimLine.SetPositions(OffsetOutwards(points, RimWidth / 2f).Select(p => new Vector3(p, 0f)).ToArray());

        go.AddComponent<LevelSettings>();
    }

    /// <summary>The outline moved outwards by <paramref name="distance"/>, so a rim drawn on it stays clear of the pieces inside.</summary>
    public static Vector2[] OffsetOutwards(Vector2[] points, float distance)
    {
        int n = points.Length;
        float area = 0f;
        for (int i = 0, j = n - 1; i < n; j = i++) area += points[j].X * points[i].Y - points[i].X * points[j].Y;
        float side = area > 0f ? 1f : -1f; // counter-clockwise outlines have their outside on the right of each edge
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var next = points[(i + 1) % n];
            var e1 = Vector2.Normalize(points[i] - prev);
            var e2 = Vector2.Normalize(next - points[i]);
            var n1 = new Vector2(e1.Y, -e1.X) * side;
            var n2 = new Vector2(e2.Y, -e2.X) * side;
            var bisector = n1 + n2;
            float len = bisector.Length();
            if (len < 1e-4f)
            {
                result[i] = points[i] + n1 * distance;
                continue;
            }
            bisector /= len;
            float cos = Math.Max(Vector2.Dot(bisector, n1), 0.35f); // cap the spike at sharp corners
            result[i] = points[i] + bisector * (distance / cos);
        }
        return result;
    }

    private static Vector2[] Closed(Vector2[] points)
        => points[0] == points[^1] ? points : points.Append(points[0]).ToArray();

    private static void BuildSpawners(GameObject parent, List<SpawnerLayout> spawners)
    {
        for (int i = 0; i < spawners.Count; i++)
        {
            var s = spawners[i];
            var go = SceneUi.Child(parent, "Spawner" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Authored in the same frame as the walls, so they take the walls' start-up shift now: their
            // rectangles are fixed when they are made.
            go.transform.position = new Vector3(s.x, s.y - LevelSettings.LayoutShift, 0f);
            go.AddComponent(new GeneratorItems { size = new Vector2(s.width, s.height), fracAmount = s.fracAmount });
        }
    }

    /// <summary>Fills the rectangle with pieces in hexagonal rows, leaving room around the single objects placed there.</summary>
    private static void PackPile(GameObject parent, PileLayout pile, int colorLimit, List<Vector2> taken, Vector2[] walls)
    {
        // Staggered rows: every other row shifted by half a piece.
        // Rows sit just over one unit apart: a frozen piece counts as held up only by something whose centre is
        // more than a unit below it, and diagonal neighbours (1.13 apart) still count as touching for chains.
        float rowHeight = PackRowHeight;
        int row = 0;
        for (float y = pile.y + 0.5f; y <= pile.y + pile.height - 0.5f; y += rowHeight, row++)
        {
            float shift = (row & 1) == 0 ? 0f : PackSpacing / 2f;
            for (float x = pile.x + 0.5f + shift; x <= pile.x + pile.width - 0.5f; x += PackSpacing)
                if (FitsInside(walls, new Vector2(x, y)) && !taken.Exists(t => Vector2.DistanceSquared(t, new Vector2(x, y)) < PackSpacing * PackSpacing))
                    Place(parent, new PlacedObject { template = pile.template, x = x, y = y, color = -1, frozen = pile.frozen }, colorLimit);
        }
    }

    /// <summary>True when a whole piece centred at <paramref name="p"/> lies inside the walls.</summary>
    public static bool FitsInside(Vector2[] walls, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = walls.Length - 1; i < walls.Length; j = i++)
        {
            var a = walls[i];
            var b = walls[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            if (DistanceToSegment(p, a, b) < ItemTemplates.ItemRadius) return false;
        }
        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static GameObject? Place(GameObject parent, PlacedObject placed, int colorLimit)
    {
        if (!TemplateLibrary.TryGet(placed.template, out var template, out _)) return null;
        var go = template.Instantiate(parent.transform, new Vector3(placed.x, placed.y, 0f), 0f);
        if (placed.frozen && go.GetComponent<Rigidbody2D>() is { } body) body.bodyType = RigidbodyType2D.Static;
        if (go.GetComponent<IColorableComponent>() is not null)
        {
            int color = placed.color >= 0 ? placed.color : ColorGenerator.Draw(colorLimit, ColorGenerator.PaletteSize, -1);
            foreach (var part in go.GetComponentsInChildren<IColorableComponent>(true)) part.SetColor(color);
        }
        if (placed.itemType is { } subtype) go.GetComponent<Specials.Striped>()?.SetSavedType(subtype);
        return go;
    }
}
