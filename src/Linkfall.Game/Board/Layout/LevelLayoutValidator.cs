using System.Globalization;
using System.Numerics;

namespace Linkfall.Board.Layout;

/// <summary>Checks a layout before anything is built, so a bad file is refused whole with the field that is wrong.</summary>
public static class LevelLayoutValidator
{
    /// <summary>Null when the layout can be built, else what is wrong, naming the field.</summary>
    public static string? Validate(LevelLayout layout, Func<string, bool> templateExists)
    {
        var outline = layout.outline;
        if (outline is null) return "field 'outline' is missing";
        if (outline.position is not { Length: 2 }) return "field 'outline.position' must be [x, y]";
        if (outline.points is null || outline.points.Length < 3) return "field 'outline.points' needs at least 3 points";
        for (int i = 0; i < outline.points.Length; i++)
        {
            var p = outline.points[i];
            if (p is not { Length: 2 } || !float.IsFinite(p[0]) || !float.IsFinite(p[1]))
                return F("field 'outline.points[{0}]' must be [x, y] with finite numbers", i);
            float wx = p[0] + outline.position[0], wy = p[1] + outline.position[1];
            if (MathF.Abs(wx) > LevelLayout.MaxExtent || MathF.Abs(wy) > LevelLayout.MaxExtent)
                return F("field 'outline.points[{0}]' lies outside {1} units of the origin", i, LevelLayout.MaxExtent);
        }
        if (layout.spawners is null || layout.spawners.Count == 0) return "field 'spawners' needs at least one spawner";
        for (int i = 0; i < layout.spawners.Count; i++)
        {
            var s = layout.spawners[i];
            if (s.width <= 0f || s.height <= 0f) return F("field 'spawners[{0}]' needs a positive width and height", i);
            if (s.fracAmount is < 0f or > 1f) return F("field 'spawners[{0}].fracAmount' must be between 0 and 1", i);
        }
        for (int i = 0; i < (layout.objects?.Count ?? 0); i++)
        {
            var o = layout.objects![i];
            if (string.IsNullOrEmpty(o.template) || !templateExists(o.template))
                return F("field 'objects[{0}].template' names no known template ('{1}')", i, o.template);
            if (o.color is < -1 or > 5) return F("field 'objects[{0}].color' must be -1 (random) or 0 to 5", i);
            if (o.itemType is not null && o.template != Specials.Striped.PoolTag)
                return F("field 'objects[{0}].itemType' belongs to striped pieces only (template '{1}')", i, o.template);
            if (o.itemType is < 0 or > Specials.Striped.AllLines) return F("field 'objects[{0}].itemType' must be 0 to 3", i);
            if (o.width is not null && o.template != Content.ItemTemplates.Chain && o.template != Content.ObstacleTemplates.GateBar)
                return F("field 'objects[{0}].width' belongs to chains and gates only (template '{1}')", i, o.template);
            if (o.width is { } width && !(width > 0f && width <= 2f * LevelLayout.MaxExtent)) return F("field 'objects[{0}].width' must be above 0", i);
            if (o.layers is not null && o.template != Content.ObstacleTemplates.WireRings)
                return F("field 'objects[{0}].layers' belongs to wires only (template '{1}')", i, o.template);
            if (o.layers is < 1 or > 2) return F("field 'objects[{0}].layers' must be 1 or 2", i);
        }
        for (int i = 0; i < (layout.piles?.Count ?? 0); i++)
        {
            var p = layout.piles![i];
            if (p.width <= 0f || p.height <= 0f) return F("field 'piles[{0}]' needs a positive width and height", i);
            if (!templateExists(p.template)) return F("field 'piles[{0}].template' names no known template ('{1}')", i, p.template);
        }
        for (int i = 0; i < layout.spawners.Count; i++)
        {
            var s = layout.spawners[i];
            float sx = s.x + s.width / 2f, sy = s.y + s.height - 0.5f;
            for (int j = 0; j < (layout.piles?.Count ?? 0); j++)
            {
                var p = layout.piles![j];
                // New pieces dropped into a frozen pile are thrown out of it, through the walls.
                if (sx > p.x - 0.5f && sx < p.x + p.width + 0.5f && sy > p.y - 0.5f && sy < p.y + p.height + 0.5f)
                    return F("field 'spawners[{0}]' drops its pieces inside 'piles[{1}]'; its top must lie above the pile", i, j);
            }
        }
        // A water may start empty (0 high) and be filled by potions.
        if (layout.water is { } w)
        {
            if (!(w.width > 0f) || !(w.height >= 0f)) return "field 'water' needs a positive width and a height of 0 or more";
            if (!(w.scaleX >= 0.1f) || !(w.vol > 0f)) return "field 'water.scaleX' must be 0.1 or more and 'water.vol' above 0";
            if (!(w.density >= 0f) || !(w.linearDrag >= 0f)) return "field 'water.density' and 'water.linearDrag' must be 0 or more";
        }
        return null;
    }

    /// <summary>The outline's points in world space.</summary>
    public static Vector2[] WorldOutline(OutlineLayout outline)
    {
        var result = new Vector2[outline.points.Length];
        for (int i = 0; i < result.Length; i++)
            result[i] = new Vector2(outline.points[i][0] + outline.position[0], outline.points[i][1] + outline.position[1]);
        return result;
    }

    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
