namespace Linkfall.Board.Layout;

/// <summary>
/// Which way a layout is played, read from the file as the level's chains decide it in play: every chain strip
/// standing above the level's first target turns the level over, so one strip above the diamonds makes pieces
/// fall up towards it. The first target is the first diamond placed, else the first big box, box or key holder.
/// </summary>
public static class FallSense
{
    private static readonly string[] TargetOrder = { "Diamond", "NestedBig", "Nested", "KeyHolder" };

    /// <summary>True when the layout plays upside down (fall direction -1).</summary>
    public static bool UpsideDown(LevelLayout layout)
    {
        if (FirstTarget(layout) is not { } first) return false;
        bool flipped = false;
        foreach (var o in layout.objects)
            if (o is not null && o.template == Content.ItemTemplates.Chain && o.y > first.y) flipped = !flipped;
        return flipped;
    }

    /// <summary>The fall direction the layout plays with: 1 (pieces fall down) or -1 (they fall up).</summary>
    public static float Direction(LevelLayout layout) => UpsideDown(layout) ? -1f : 1f;

    /// <summary>
    /// Where a spawner's new pieces appear: the middle of the rectangle's edge that pieces fall away from (its top,
    /// or its bottom upside down), half a piece inside it.
    /// </summary>
    public static System.Numerics.Vector2 DropPoint(float x, float y, float width, float height, float direction)
        => new(x + width / 2f, direction > 0f ? y + height - GeneratorItems.WallMargin : y + GeneratorItems.WallMargin);

    private static PlacedObject? FirstTarget(LevelLayout layout)
    {
        if (layout.objects is null) return null;
        foreach (var kind in TargetOrder)
            foreach (var o in layout.objects)
                if (o is not null && o.template == kind) return o;
        return null;
    }
}
