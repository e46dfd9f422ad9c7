using System.Globalization;
using System.Numerics;
using Linkfall.Session.Data;
using L = Linkfall.Board.Layout.ContentLimits;

namespace Linkfall.Board.Layout;

/// <summary>
/// Checks a layout before anything is built, so a bad file is refused whole with the field that is wrong: no
/// nulls where a value is needed, every number finite and within its range (<see cref="ContentLimits"/>), the
/// counts within their limits, the outline a simple polygon with room inside, and every spawner and object
/// inside the walls. One check per field, in file order; a field the checks do not know is left alone.
/// </summary>
public static class LevelLayoutValidator
{
    /// <summary>Null when the layout can be built, else what is wrong, naming the field.</summary>
    public static string? Validate(LevelLayout layout, Func<string, bool> templateExists)
    {
        if (layout.outline is null) return "field 'outline' is missing";
        var walls = CheckOutline(layout.outline, out var problem);
        if (walls is null) return problem;
        // The spawners' drop points depend on the way the chains turn the level.
        return CheckBackground(layout.background)
            ?? CheckSpawners(layout.spawners, walls, FallSense.Direction(layout))
            ?? CheckObjects(layout.objects, walls, templateExists)
            ?? CheckPiles(layout.piles, templateExists)
            ?? CheckSpawnersClearOfPiles(layout.spawners, layout.piles, FallSense.Direction(layout))
            ?? CheckWater(layout.water)
            ?? CheckCamera(layout.camera);
    }

    /// <summary>
    /// Null when the record's <c>Collect</c> can be reached on this (already valid) layout, else what is wrong,
    /// naming the field of the record: no more than the collectables the layout places can give, unless the
    /// spawners can drop boxes (<paramref name="spawnersDropBoxes"/>: the pool holds them), which top a level up
    /// until enough collectables are in play.
    /// </summary>
    public static string? ValidateCollect(LevelScriptable record, LevelLayout layout, bool spawnersDropBoxes = false)
    {
        int onBoard = CollectablesPlaced(layout);
        return record.Collect > onBoard && !spawnersDropBoxes
            ? F("field 'Collect' of {0} is more than the {1} collectables its layout places ('Diamond', 'Nested', 'NestedSmall' and 'Lock' objects give 1, 'NestedBig' 2) and its pool has no boxes for the spawners to drop", record.Collect, onBoard)
            : null;
    }

    /// <summary>What the layout's objects and piles give towards <c>Collect</c> (a pile counted at the most pieces it can pack).</summary>
    public static int CollectablesPlaced(LevelLayout layout)
    {
        int onBoard = 0;
        foreach (var o in layout.objects) onBoard += Collectables.Weight(o.template);
        foreach (var p in layout.piles) onBoard += Collectables.Weight(p.template) * PileCells(p);
        return onBoard;
    }

    /// <summary>The outline's points in world space.</summary>
    public static Vector2[] WorldOutline(OutlineLayout outline)
    {
        var result = new Vector2[outline.points.Length];
        for (int i = 0; i < result.Length; i++)
            result[i] = new Vector2(outline.points[i][0] + outline.position[0], outline.points[i][1] + outline.position[1]);
        return result;
    }

    /// <summary>The most pieces a pile can pack: one per square unit of its rectangle (packed pieces sit over a unit apart).</summary>
    public static int PileCells(PileLayout pile) => (int)MathF.Ceiling(pile.width) * (int)MathF.Ceiling(pile.height);

    // The walls as a ring in world space without repeated points, or null with the problem.
    private static Vector2[]? CheckOutline(OutlineLayout outline, out string? problem)
    {
        problem = null;
        if (outline.position is not { Length: 2 }) { problem = "field 'outline.position' must be [x, y]"; return null; }
        for (int i = 0; i < 2; i++)
            if ((problem = Coordinate(outline.position[i], "outline.position[" + i.ToString(CultureInfo.InvariantCulture) + "]")) is not null) return null;
        if (outline.points is null || outline.points.Length < L.MinOutlinePoints || outline.points.Length > L.MaxOutlinePoints)
        {
            problem = F("field 'outline.points' needs {0} to {1} points (it has {2})", L.MinOutlinePoints, L.MaxOutlinePoints, outline.points?.Length ?? 0);
            return null;
        }
        for (int i = 0; i < outline.points.Length; i++)
        {
            var p = outline.points[i];
            if (p is not { Length: 2 } || !float.IsFinite(p[0]) || !float.IsFinite(p[1]))
            {
                problem = F("field 'outline.points[{0}]' must be [x, y] with finite numbers", i);
                return null;
            }
            float wx = p[0] + outline.position[0], wy = p[1] + outline.position[1];
            if (!(MathF.Abs(wx) <= L.MaxExtent && MathF.Abs(wy) <= L.MaxExtent))
            {
                problem = F("field 'outline.points[{0}]' lies outside {1} units of the origin", i, L.MaxExtent);
                return null;
            }
        }
        var ring = OutlineGeometry.Ring(WorldOutline(outline));
        double area = ring.Length < 3 ? 0 : Math.Abs(OutlineGeometry.SignedArea(ring));
        if (area < L.MinOutlineArea)
        {
            problem = F("field 'outline.points' encloses {0:0.###} square units; the walls need at least {1}", area, L.MinOutlineArea);
            return null;
        }
        if (OutlineGeometry.FirstCrossing(ring) is { } crossing)
        {
            problem = F("field 'outline.points' crosses itself (the edges from points {0} and {1} of the outline without repeats meet); the walls must be one simple polygon", crossing.First, crossing.Second);
            return null;
        }
        return ring;
    }

    private static string? CheckBackground(int? background)
        => background is < 0 or > L.MaxBackground ? F("field 'background' must be 0 to {0}, or left out", L.MaxBackground) : null;

    private static string? CheckSpawners(List<SpawnerLayout> spawners, Vector2[] walls, float direction)
    {
        if (spawners is null || spawners.Count == 0) return "field 'spawners' needs at least one spawner";
        if (spawners.Count > L.MaxSpawners) return F("field 'spawners' has {0} spawners; at most {1}", spawners.Count, L.MaxSpawners);
        for (int i = 0; i < spawners.Count; i++)
        {
            string at = Index("spawners", i);
            var s = spawners[i];
            if (s is null) return F("field '{0}' is null", at);
            if (Rectangle(at, s.x, s.y, s.width, s.height) is { } bad) return bad;
            if (!(s.fracAmount >= 0f && s.fracAmount <= 1f)) return F("field '{0}.fracAmount' must be between 0 and 1", at);
            var drop = FallSense.DropPoint(s.x, s.y, s.width, s.height, direction);
            if (!OutlineGeometry.Contains(walls, drop))
                return F("field '{0}' drops its pieces at ({1:0.##}, {2:0.##}), outside the walls", at, drop.X, drop.Y);
        }
        return null;
    }

    private static string? CheckObjects(List<PlacedObject> objects, Vector2[] walls, Func<string, bool> templateExists)
    {
        if (objects is null) return "field 'objects' is null; leave it out or give a list";
        if (objects.Count > L.MaxObjects) return F("field 'objects' has {0} objects; at most {1}", objects.Count, L.MaxObjects);
        for (int i = 0; i < objects.Count; i++)
        {
            string at = Index("objects", i);
            var o = objects[i];
            if (o is null) return F("field '{0}' is null", at);
            if (string.IsNullOrEmpty(o.template) || !templateExists(o.template))
                return F("field '{0}.template' names no known template ('{1}')", at, o.template);
            if ((Coordinate(o.x, at + ".x") ?? Coordinate(o.y, at + ".y")) is { } bad) return bad;
            if (!OutlineGeometry.Contains(walls, new Vector2(o.x, o.y)))
                return F("field '{0}' at ({1:0.##}, {2:0.##}) lies outside the walls", at, o.x, o.y);
            if (o.color is < -1 or > 5) return F("field '{0}.color' must be -1 (random) or 0 to 5", at);
            if (o.itemType is not null && o.template != Specials.Striped.PoolTag)
                return F("field '{0}.itemType' belongs to striped pieces only (template '{1}')", at, o.template);
            if (o.itemType is < 0 or > Specials.Striped.AllLines) return F("field '{0}.itemType' must be 0 to 3", at);
            if (o.width is not null && o.template != Content.ItemTemplates.Chain && o.template != Content.ObstacleTemplates.GateBar)
                return F("field '{0}.width' belongs to chains and gates only (template '{1}')", at, o.template);
            if (o.width is { } width && !(width > 0f && width <= L.MaxSize))
                return F("field '{0}.width' must be above 0 and at most {1}", at, L.MaxSize);
            if (o.layers is not null && o.template != Content.ObstacleTemplates.WireRings)
                return F("field '{0}.layers' belongs to wires only (template '{1}')", at, o.template);
            if (o.layers is < 1 or > 2) return F("field '{0}.layers' must be 1 or 2", at);
        }
        return null;
    }

    private static string? CheckPiles(List<PileLayout> piles, Func<string, bool> templateExists)
    {
        if (piles is null) return "field 'piles' is null; leave it out or give a list";
        if (piles.Count > L.MaxPiles) return F("field 'piles' has {0} piles; at most {1}", piles.Count, L.MaxPiles);
        long cells = 0;
        for (int i = 0; i < piles.Count; i++)
        {
            string at = Index("piles", i);
            var p = piles[i];
            if (p is null) return F("field '{0}' is null", at);
            if (Rectangle(at, p.x, p.y, p.width, p.height) is { } bad) return bad;
            if (string.IsNullOrEmpty(p.template) || !templateExists(p.template))
                return F("field '{0}.template' names no known template ('{1}')", at, p.template);
            cells += PileCells(p);
        }
        return cells > L.MaxPilePieces
            ? F("field 'piles' covers {0} square units; all piles together may pack at most {1} pieces", cells, L.MaxPilePieces)
            : null;
    }

    // New pieces dropped into a frozen pile are thrown out of it, through the walls.
    private static string? CheckSpawnersClearOfPiles(List<SpawnerLayout> spawners, List<PileLayout> piles, float direction)
    {
        for (int i = 0; i < spawners.Count; i++)
        {
            var s = spawners[i];
            var drop = FallSense.DropPoint(s.x, s.y, s.width, s.height, direction);
            float sx = drop.X, sy = drop.Y;
            for (int j = 0; j < piles.Count; j++)
            {
                var p = piles[j];
                if (sx > p.x - 0.5f && sx < p.x + p.width + 0.5f && sy > p.y - 0.5f && sy < p.y + p.height + 0.5f)
                    return F(direction > 0f
                        ? "field 'spawners[{0}]' drops its pieces inside 'piles[{1}]'; its top must lie above the pile"
                        : "field 'spawners[{0}]' drops its pieces inside 'piles[{1}]'; upside down, its bottom must lie below the pile", i, j);
            }
        }
        return null;
    }

    // A water may start empty (0 high) and be filled by potions.
    private static string? CheckWater(WaterLayout? water)
    {
        if (water is null) return null;
        if ((Coordinate(water.x, "water.x") ?? Coordinate(water.y, "water.y")) is { } bad) return bad;
        if (!(water.width > 0f && water.width <= L.MaxSize) || !(water.height >= 0f && water.height <= L.MaxSize))
            return F("field 'water' needs a positive width and a height of 0 or more, each at most {0}", L.MaxSize);
        if (!(water.scaleX >= 0.1f && water.scaleX <= L.MaxSize) || !(water.vol > 0f && water.vol <= L.MaxSize))
            return F("field 'water.scaleX' must be 0.1 to {0} and 'water.vol' above 0 and at most {0}", L.MaxSize);
        if (!(water.density >= 0f && water.density <= L.MaxSize) || !(water.linearDrag >= 0f && water.linearDrag <= L.MaxSize))
            return F("field 'water.density' and 'water.linearDrag' must be 0 to {0}", L.MaxSize);
        return null;
    }

    private static string? CheckCamera(CameraLayout camera)
        => camera is null ? "field 'camera' is null; leave it out or give its options" : Coordinate(camera.xCenter, "camera.xCenter");

    // A rectangle by its lower-left corner and size: finite, inside the layout's range, of positive size.
    private static string? Rectangle(string at, float x, float y, float width, float height)
    {
        if ((Coordinate(x, at + ".x") ?? Coordinate(y, at + ".y")) is { } bad) return bad;
        if (!(width > 0f && width <= L.MaxSize) || !(height > 0f && height <= L.MaxSize))
            return F("field '{0}' needs a positive width and height of at most {1}", at, L.MaxSize);
        return null;
    }

    private static string? Coordinate(float value, string field)
        => float.IsFinite(value) && MathF.Abs(value) <= L.MaxExtent
            ? null
            : F("field '{0}' must be a finite number within {1} units of the origin", field, L.MaxExtent);

    private static string Index(string list, int i) => list + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";

    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
