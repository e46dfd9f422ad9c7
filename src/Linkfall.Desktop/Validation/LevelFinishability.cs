using System.Numerics;
using Linkfall.Board.Layout;
using Linkfall.Content;
using Linkfall.Platform;
using Linkfall.Session.Data;

namespace Linkfall.Desktop.Validation;

/// <summary>
/// What a layout that builds may still get wrong so that it can never be finished: a time level without time, a
/// collectable the camera never shows or no chain strip lies under (or over, upside down), a pile the spawners never refill, an outline wider than
/// the view where the camera cannot follow it, a <c>Collect</c> other than what is placed, star thresholds that do
/// not rise. Judged on the layout itself, before anything is played.
/// </summary>
public static class LevelFinishability
{
    /// <summary>The width of the level view on the portrait reference screen, as the follow camera fits it.</summary>
    public static readonly float ViewWidth = 2f * LevelSceneBuilder.CameraSize * Screen.ReferenceWidth / Screen.ReferenceHeight;

    /// <summary>Slack for pieces half a unit across that sit on a wall or a strip's end.</summary>
    public const float Tolerance = 0.5f;

    /// <summary>Rows of the outline sampled for its width, in world units.</summary>
    public const float RowStep = 0.5f;

    public static List<string> Check(LevelScriptable record, LevelLayout layout, bool poolHoldsBoxes)
    {
        var problems = new List<string>();
        var outline = LevelLayoutValidator.WorldOutline(layout.outline);
        var collectables = CollectablePoints(layout);

        int placed = LevelLayoutValidator.CollectablesPlaced(layout);
        if (record.Collect != placed && !(poolHoldsBoxes && record.Collect > placed))
            problems.Add($"Collect is {record.Collect} but the layout places {placed} collectables");
        if (record.LimitType == LIMIT.TIME && record.Seconds < 1)
            problems.Add($"a time level needs a time budget above 0 seconds (Seconds is {record.Seconds})");
        for (int i = 1; i < record.Stars.Length; i++)
            if (record.Stars[i] <= record.Stars[i - 1])
                problems.Add($"star threshold {i + 1} ({record.Stars[i]}) does not rise above threshold {i} ({record.Stars[i - 1]})");

        CheckCamera(layout, outline, collectables, problems);
        CheckChains(layout, outline, collectables, problems);
        CheckSpawners(layout, problems);
        return problems;
    }

    private static List<(string Name, Vector2 At)> CollectablePoints(LevelLayout layout)
    {
        var points = new List<(string, Vector2)>();
        foreach (var o in layout.objects)
            if (Collectables.Weight(o.template) > 0) points.Add(($"{o.template} at ({o.x:0.##}, {o.y:0.##})", new Vector2(o.x, o.y)));
        foreach (var p in layout.piles)
            if (Collectables.Weight(p.template) > 0)
            {
                points.Add(($"{p.template} pile corner ({p.x:0.##}, {p.y:0.##})", new Vector2(p.x + Tolerance, p.y + Tolerance)));
                points.Add(($"{p.template} pile corner ({p.x + p.width:0.##}, {p.y + p.height:0.##})", new Vector2(p.x + p.width - Tolerance, p.y + p.height - Tolerance)));
            }
        return points;
    }

    // The camera keeps its x at xCenter, or follows the outline's centre line; either way it shows half the view's
    // width to each side. A row of the walls wider than that, or a collectable beyond it, is never seen whole.
    private static void CheckCamera(LevelLayout layout, Vector2[] outline, List<(string Name, Vector2 At)> collectables, List<string> problems)
    {
        float half = ViewWidth / 2f + Tolerance;
        float minY = outline.Min(p => p.Y), maxY = outline.Max(p => p.Y);
        for (float y = minY + RowStep / 2f; y < maxY; y += RowStep)
        {
            if (Span(outline, y) is not { } span) continue;
            float x = CameraX(layout, span);
            if (span.Min < x - half || span.Max > x + half)
            {
                problems.Add(layout.camera.useCenterX
                    ? $"the outline at y {y:0.##} spans x {span.Min:0.##} to {span.Max:0.##}, beyond the fixed camera's view of {x - ViewWidth / 2f:0.##} to {x + ViewWidth / 2f:0.##}"
                    : $"the outline at y {y:0.##} is {span.Max - span.Min:0.##} wide, wider than the view ({ViewWidth:0.##})");
                break;
            }
        }
        foreach (var (name, at) in collectables)
        {
            if (Span(outline, at.Y) is not { } span) continue;
            float x = CameraX(layout, span);
            if (MathF.Abs(at.X - x) > half)
                problems.Add($"{name} lies beyond the camera's reach (the view at that height shows x {x - ViewWidth / 2f:0.##} to {x + ViewWidth / 2f:0.##})");
        }
    }

    private static float CameraX(LevelLayout layout, (float Min, float Max) span)
        => layout.camera.useCenterX ? layout.camera.xCenter : (span.Min + span.Max) / 2f;

    // Every collectable must fall onto a strip: followed down (up, when the level is upside down, which the game
    // decides by its strips lying above the first target) through the open space between the walls, sliding along
    // a sloping wall where the space narrows, it has to land within a strip's span.
    private static void CheckChains(LevelLayout layout, Vector2[] outline, List<(string Name, Vector2 At)> collectables, List<string> problems)
    {
        var strips = new List<(float Y, float Min, float Max)>();
        foreach (var o in layout.objects)
        {
            if (o.template != "Chain") continue;
            if (o.width is { } w) strips.Add((o.y, o.x - w / 2f, o.x + w / 2f));
            else if (Interval(outline, o.y, o.x) is { } wall) strips.Add((o.y, wall.Min, wall.Max));
        }
        if (strips.Count == 0)
        {
            if (collectables.Count > 0) problems.Add("no Chain strip collects the diamonds");
            return;
        }
        bool upsideDown = FallSense.UpsideDown(layout);
        foreach (var (name, at) in collectables)
        {
            bool caught = strips.Any(s => (upsideDown ? s.Y > at.Y : s.Y < at.Y) && Lands(outline, at, s.Y) is { } x
                && x >= s.Min - Tolerance && x <= s.Max + Tolerance);
            if (!caught) problems.Add($"{name} has no Chain strip {(upsideDown ? "above" : "below")} it to fall onto");
        }
        foreach (var s in strips)
        {
            // A strip narrower than the floor it lies on lets diamonds slip past its ends.
            if (Interval(outline, s.Y, (s.Min + s.Max) / 2f) is { } floor && (s.Min > floor.Min + 1f || s.Max < floor.Max - 1f))
                problems.Add($"the Chain strip at y {s.Y:0.##} spans x {s.Min:0.##} to {s.Max:0.##}, narrower than the floor ({floor.Min:0.##} to {floor.Max:0.##})");
        }
    }

    // Where a piece dropped at <paramref name="from"/> reaches the row <paramref name="y"/>: straight along its column,
    // pushed inwards wherever the walls close in; null when it leaves the outline.
    private static float? Lands(Vector2[] outline, Vector2 from, float y)
    {
        float x = from.X;
        float step = y < from.Y ? -RowStep / 2f : RowStep / 2f;
        for (float row = from.Y; step < 0 ? row > y : row < y; row += step)
        {
            if (Interval(outline, row, x) is not { } open) return null;
            x = Math.Clamp(x, open.Min + Tolerance, MathF.Max(open.Min + Tolerance, open.Max - Tolerance));
        }
        return x;
    }

    /// <summary>The open stretch of the row at <paramref name="y"/> between two walls that holds <paramref name="x"/>, else the nearest one; null outside the outline.</summary>
    public static (float Min, float Max)? Interval(Vector2[] outline, float y, float x)
    {
        var crossings = new List<float>();
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            if ((a.Y > y) == (b.Y > y)) continue;
            crossings.Add(a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X));
        }
        crossings.Sort();
        (float, float)? best = null;
        float bestDistance = float.MaxValue;
        for (int k = 0; k + 1 < crossings.Count; k += 2)
        {
            float min = crossings[k], max = crossings[k + 1];
            float distance = MathF.Max(MathF.Max(min - x, x - max), 0f);
            if (distance < bestDistance) { bestDistance = distance; best = (min, max); }
        }
        return best;
    }

    // A piece destroyed outside every spawner's columns is owed to the nearest one, which may drop it into another
    // zone; a pile wider than the spawners above it is only partly refilled where it was.
    private static void CheckSpawners(LevelLayout layout, List<string> problems)
    {
        foreach (var pile in layout.piles)
        {
            float from = pile.x, to = pile.x + pile.width;
            float covered = from;
            foreach (var s in layout.spawners.OrderBy(s => s.x))
                if (s.x <= covered + Tolerance && s.x + s.width > covered) covered = s.x + s.width;
            if (covered < to - Tolerance)
                problems.Add($"the pile at ({pile.x:0.##}, {pile.y:0.##}) {pile.width:0.##} wide is not covered by the spawners' columns from x {covered:0.##}");
        }
    }

    /// <summary>The leftmost and rightmost crossing of the walls with the row at <paramref name="y"/>, or null outside the outline.</summary>
    public static (float Min, float Max)? Span(Vector2[] outline, float y)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            if ((a.Y > y) == (b.Y > y)) continue;
            float x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }
        return min <= max ? (min, max) : null;
    }
}
