/*
 * Checks how two lists of draw records become a small set of screen rectangles to redraw, and when
 * a frame is redrawn in part, whole or not at all. Most tests build records with Record, Box and
 * Pile, pass a before and an after list to Diff, and read the rectangles of the resulting region.
 * Others add boxes to a region directly, after Reset has given it the window size. The last two go
 * through DrawRecords and real sprites to see which edits alter a record's key and bounds.
 */
using Linkfall.Desktop.Rendering;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Tests;

public sealed class DirtyRegionTests
{
    private const int Width = 540, Height = 960;

    /// <summary>
    /// The x offset goes only into the key's matrix and does not shift the bounds, so a test that
    /// models a move must pass both a new box and a new x.
    /// </summary>
    private static DrawRecord Record(object source, PixelBox bounds, float x = 0f, object? picture = null)
        => new() { Source = source, Key = new DrawKey(picture, Matrix3x2.CreateTranslation(x, 0f), Color.white, default, default, 0), Bounds = bounds };

    private static DirtyRegion Diff(DrawRecord[] before, DrawRecord[] after)
    {
        var region = new DirtyRegion();
        region.Reset(Width, Height);
        region.AddChanges(before, after);
        return region;
    }

    private static PixelBox Box(int x, int y, int size = 40) => new(x, y, x + size, y + size);

    /// <summary>
    /// Lays 40-pixel boxes ten to a row with 10-pixel gaps, so none overlap. Record 7 starts at
    /// (350, 0); for record 12, 600 % 500 gives x = 100 and 600 / 500 * 50 gives y = 50.
    /// </summary>
    private static DrawRecord[] Pile(object[] sources)
    {
        var records = new DrawRecord[sources.Length];
        for (int i = 0; i < sources.Length; i++) records[i] = Record(sources[i], Box(i * 50 % 500, i * 50 / 500 * 50));
        return records;
    }

    /// <summary>
    /// Each source is a distinct object, and its identity is what ties a record in one list to its
    /// counterpart in the other.
    /// </summary>
    private static object[] Sources(int n) => Enumerable.Range(0, n).Select(_ => new object()).ToArray();

    [Fact]
    public void The_same_records_leave_nothing_to_draw()
    {
        var sources = Sources(30);
        // The piles are separate arrays of separately built records, so they match by source, key
        // and bounds and not by being the same array.
        var region = Diff(Pile(sources), Pile(sources));
        Assert.True(region.IsEmpty);
        Assert.Equal(FrameRedraw.Nothing, RetainedFrame.Classify(region, Width * Height));
    }

    [Fact]
    public void A_moved_record_dirties_where_it_was_and_where_it_is()
    {
        var sources = Sources(30);
        var before = Pile(sources);
        var after = Pile(sources);
        // Record 7 leaves (350, 0) for (300, 700), far enough away that the two boxes stay
        // separate rectangles and can be compared exactly.
        after[7] = Record(sources[7], Box(300, 700), x: 5f);
        var region = Diff(before, after);
        Assert.Equal(2, region.Rectangles.Length);
        Assert.Contains(before[7].Bounds, region.Rectangles.ToArray());
        Assert.Contains(after[7].Bounds, region.Rectangles.ToArray());
        Assert.Equal(FrameRedraw.Part, RetainedFrame.Classify(region, Width * Height));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(29)]
    public void A_record_that_appears_or_vanishes_dirties_only_its_own_box(int at)
    {
        var sources = Sources(30);
        var before = Pile(sources).ToList();
        var added = Record(new object(), Box(200, 800));
        var after = new List<DrawRecord>(before);
        // Inserting at 0 shifts all thirty records by one place, and inserting at 29 shifts only
        // the last.
        after.Insert(at, added);
        // The records after it still line up: only the new one is drawn.
        Assert.Equal([added.Bounds], Diff([.. before], [.. after]).Rectangles.ToArray());
        // Swapping the arguments turns the same insertion into a removal.
        Assert.Equal([added.Bounds], Diff([.. after], [.. before]).Rectangles.ToArray());
    }

    [Fact]
    public void Records_that_change_places_in_the_order_are_drawn_again_where_they_overlap()
    {
        var sources = Sources(10);
        var before = Pile(sources);
        // Two pieces on one spot: which one is on top decides the pixels there.
        before[2] = Record(sources[2], Box(200, 600));
        // The boxes span 200..240 by 600..640 and 220..260 by 610..650, so they share 220..240 by
        // 610..640.
        before[6] = Record(sources[6], Box(220, 610));
        // The swap is made in a copy, so both lists hold identical records and differ in order
        // alone.
        var after = before.ToArray();
        (after[2], after[6]) = (after[6], after[2]);
        var overlap = before[2].Bounds.Intersect(before[6].Bounds);
        Assert.Contains(Diff(before, after).Rectangles.ToArray(), r => r.Contains(overlap));
    }

    [Fact]
    public void A_changed_picture_counts_by_its_content_not_its_instance()
    {
        var label = new object();
        // Concat builds its string at run time, so the two pictures are equal in text but are
        // different objects.
        var same = Diff([Record(label, Box(10, 10), picture: "Score 12")], [Record(label, Box(10, 10), picture: string.Concat("Score ", "12"))]);
        Assert.True(same.IsEmpty);
        var changed = Diff([Record(label, Box(10, 10), picture: "Score 12")], [Record(label, Box(10, 10), picture: "Score 13")]);
        Assert.Equal([Box(10, 10)], changed.Rectangles.ToArray());
    }

    [Fact]
    public void A_long_run_of_new_records_is_all_dirtied()
    {
        // Past the look-ahead nothing lines up again by search; every record still ends up inside the region.
        var before = Pile(Sources(40));
        // A second call to Sources makes forty new objects, so no record has a counterpart
        // although the boxes are the same.
        var after = Pile(Sources(40));
        var region = Diff(before, after);
        foreach (var r in before.Concat(after))
            Assert.Contains(region.Rectangles.ToArray(), box => box.Contains(r.Bounds.Intersect(PixelBox.Screen(Width, Height))));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Rectangles_cover_every_box_added_never_overlap_and_stay_few(int seed)
    {
        // A fixed seed makes each case repeatable.
        var random = new System.Random(seed);
        var region = new DirtyRegion();
        region.Reset(Width, Height);
        var boxes = new List<PixelBox>();
        for (int i = 0; i < 25; i++)
        {
            // Starting at -50 with sizes of 1 to 89 lets a box hang over an edge or lie wholly
            // outside the window, so clipping is exercised too.
            int x = random.Next(-50, Width), y = random.Next(-50, Height);
            var box = new PixelBox(x, y, x + random.Next(1, 90), y + random.Next(1, 90));
            boxes.Add(box);
            region.Add(box);
        }
        var rects = region.Rectangles.ToArray();
        Assert.InRange(rects.Length, 1, DirtyRegion.MaxRectangles);
        foreach (var box in boxes)
            Assert.Contains(rects, r => r.Contains(box.Intersect(PixelBox.Screen(Width, Height))));
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(PixelBox.Screen(Width, Height).Contains(rects[i]), $"{rects[i]} leaves the window");
            for (int j = i + 1; j < rects.Length; j++) Assert.False(rects[i].Intersects(rects[j]), $"{rects[i]} overlaps {rects[j]}");
        }
        // The plain sum equals the covered area only because the rectangles were just shown not to
        // overlap.
        Assert.Equal(rects.Sum(r => r.Area), region.Area);
    }

    [Fact]
    public void Boxes_close_together_merge_and_far_apart_stay_apart()
    {
        var region = new DirtyRegion();
        region.Reset(Width, Height);
        region.Add(Box(100, 100));
        region.Add(Box(145, 100));
        // The boxes span 100..140 and 145..185; the 5-pixel gap is swallowed and one rectangle
        // covers 100..185.
        Assert.Equal([new PixelBox(100, 100, 185, 140)], region.Rectangles.ToArray());
        region.Add(Box(400, 800));
        Assert.Equal(2, region.Rectangles.Length);
        // This box lies wholly outside the window, so it must add no rectangle.
        region.Add(new PixelBox(-30, -30, -1, -1));
        Assert.Equal(2, region.Rectangles.Length);
    }

    /// <summary>
    /// The limit is exactly half: 480 of 960 rows is still a partial redraw, and one row more makes
    /// it whole.
    /// </summary>
    [Theory]
    [InlineData(0, nameof(FrameRedraw.Nothing))]
    [InlineData(1, nameof(FrameRedraw.Part))]
    [InlineData(480, nameof(FrameRedraw.Part))]
    [InlineData(481, nameof(FrameRedraw.Whole))]
    [InlineData(960, nameof(FrameRedraw.Whole))]
    public void Drawing_over_half_the_window_again_draws_it_all(int rows, string expected)
    {
        var region = new DirtyRegion();
        region.Reset(Width, Height);
        if (rows > 0) region.Add(new PixelBox(0, 0, Width, rows));
        Assert.Equal(Enum.Parse<FrameRedraw>(expected), RetainedFrame.Classify(region, Width * Height));
    }

    [Fact]
    public void A_box_around_drawn_geometry_takes_whole_pixels_and_a_margin_and_a_broken_one_takes_everything()
    {
        var box = PixelBox.Around(new Vector2(10.2f, 20.7f), new Vector2(30.1f, 40f));
        // The lower corner rounds down, 10.2 to 10 and 20.7 to 20, and the upper one rounds up,
        // 30.1 to 31, while 40 stays; the margin is added after that.
        Assert.Equal(new PixelBox(10 - PixelBox.Margin, 20 - PixelBox.Margin, 31 + PixelBox.Margin, 40 + PixelBox.Margin), box);
        // The square is turned about the origin and then moved. Its corners reach the square root
        // of 2, about 1.41, from the centre, hence 98.6 to 101.4 below.
        var turned = PixelBox.Around(new Vector2(-1f, -1f), new Vector2(1f, 1f), Matrix3x2.CreateRotation(MathF.PI / 4f) * Matrix3x2.CreateTranslation(100f, 100f));
        Assert.True(turned.Contains(PixelBox.Around(new Vector2(98.6f, 98.6f), new Vector2(101.4f, 101.4f)).Intersect(new PixelBox(98, 98, 103, 103))));
        // A NaN corner gives no usable position, so the box must cover the window rather than lose
        // the drawing.
        var broken = PixelBox.Around(new Vector2(float.NaN, 0f), new Vector2(1f, 1f));
        Assert.True(broken.Contains(PixelBox.Screen(Width, Height)));
    }

    [Fact]
    public void A_sprite_record_changes_with_its_place_and_tint_and_not_otherwise()
    {
        _ = new HeadlessHost();
        // Sixty pixels to a unit with y flipped about (270, 480): the point (1, 2) lands at (270 +
        // 60, 480 - 120) = (330, 360).
        var view = Matrix3x2.CreateScale(60f, -60f) * Matrix3x2.CreateTranslation(270f, 480f);
        var piece = new GameObject("Piece").AddComponent<SpriteRenderer>();
        piece.sprite = Sprite.FromPixels("item_0", 128, 128, 128f);
        piece.transform.position = new Vector3(1f, 2f, 0f);
        DrawRecords.Sprite(piece, view, out var key, out var bounds);
        DrawRecords.Sprite(piece, view, out var again, out _);
        Assert.Equal(key, again);
        // One unit is 60 px: the piece spans 300..360 by 330..390 on screen.
        Assert.True(bounds.Contains(new PixelBox(300, 330, 360, 390)), bounds.ToString());
        // The opposite limit: the bounds may exceed the piece by at most 3 pixels on a side.
        Assert.True(new PixelBox(300 - 3, 330 - 3, 360 + 3, 390 + 3).Contains(bounds), bounds.ToString());

        // A move of 0.001 units is only 0.06 pixels, yet the key must still change.
        piece.transform.position = new Vector3(1.001f, 2f, 0f);
        DrawRecords.Sprite(piece, view, out var moved, out _);
        Assert.NotEqual(key, moved);
        // The piece goes back to its first place so that the tint is the only difference from the
        // first key.
        piece.transform.position = new Vector3(1f, 2f, 0f);
        piece.color = new Color(1f, 1f, 1f, 0.5f);
        DrawRecords.Sprite(piece, view, out var faded, out _);
        Assert.NotEqual(key, faded);
    }

    [Fact]
    public void A_shape_edited_in_place_changes_its_record()
    {
        _ = new HeadlessHost();
        var vertices = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f) };
        var shape = new GameObject("Water").AddComponent<SpriteRenderer>();
        shape.sprite = Sprite.FromGeometry("", vertices, [0, 1, 2]);
        DrawRecords.Sprite(shape, Matrix3x2.CreateScale(60f), out var key, out var bounds);
        // The edit goes through the array handed to the sprite, which stays the same object, so
        // the key has to reflect the vertex values.
        vertices[2] = new Vector2(1f, 2f);
        DrawRecords.Sprite(shape, Matrix3x2.CreateScale(60f), out var edited, out var grown);
        Assert.NotEqual(key, edited);
        // The edited vertex (1, 2) lands at (60, 120), so the bounds must be worked out again and
        // not kept from the first call.
        Assert.True(grown.Contains(new PixelBox(0, 0, 60, 120)), grown.ToString());
        Assert.False(bounds.Contains(grown));
    }
}
