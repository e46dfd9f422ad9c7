/*
 * Checks the geometry and sorting data that sprites and their renderers expose: local and world
 * bounds, texture batch keys, sorting layers, mask ranges and line bounds. The tests build objects
 * on a headless host and read the results straight back without running a frame, so these values
 * have to be right as soon as a property is set. Near does the bounds comparisons, while log
 * output is caught with LogCapture.
 */
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Services;
using Linkfall.Platform.Tests.Services;

namespace Linkfall.Platform.Tests.Rendering;

public sealed class SpriteTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Compares X and Y rounded to four decimals, which absorbs float error from rotation and
    /// scaling. Z is not compared, so a wrong depth would go unnoticed here.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    /// <summary>
    /// The sprite is 2 x 1 and its box starts at minus pivot times size: pivot (0.5, 0.5) gives -1
    /// to 1 by -0.5 to 0.5. A flip mirrors the box about the pivot, so with pivot (0, 0) flipX
    /// turns 0 to 2 into -2 to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false, false, -1f, -0.5f, 1f, 0.5f)]
    [InlineData(0f, 0f, false, false, 0f, 0f, 2f, 1f)]
    [InlineData(0f, 0f, true, false, -2f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0f, false, true, -1f, -1f, 1f, 0f)]
    public void Local_bounds_follow_the_pivot_and_mirror_about_it(float px, float py, bool flipX, bool flipY, float minX, float minY, float maxX, float maxY)
    {
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create("panel", new Vector2(2f, 1f), new Vector2(px, py));
        r.flipX = flipX;
        r.flipY = flipY;
        Near(new Vector3(minX, minY, 0f), r.localBounds.min);
        Near(new Vector3(maxX, maxY, 0f), r.localBounds.max);
    }

    [Fact]
    public void World_bounds_include_position_scale_and_rotation()
    {
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(10f, 5f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject("child");
        // Passing false keeps the child's local position at zero, so it sits at the parent's (10,
        // 5) and takes on its scale.
        child.transform.SetParent(parent.transform, false);
        child.transform.localRotation = 90f;
        var r = child.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create("item_0", new Vector2(2f, 1f));
        // A 2 x 1 box turned a quarter and doubled: 2 wide, 4 tall around (10, 5).
        Near(new Vector3(9f, 3f, 0f), r.bounds.min);
        Near(new Vector3(11f, 7f, 0f), r.bounds.max);
    }

    [Fact]
    public void Geometry_sprites_take_their_box_from_the_vertices_and_check_their_indices()
    {
        // The box runs from the smallest to the largest coordinates, here (-1, -2) to (3, 4),
        // which makes the size 4 x 6. The origin need not be at its centre.
        var s = Sprite.FromGeometry("", [new(-1f, -2f), new(3f, -2f), new(3f, 4f)], [0, 1, 2]);
        Assert.True(s.hasGeometry);
        Near(new Vector3(-1f, -2f, 0f), s.bounds.min);
        Near(new Vector3(3f, 4f, 0f), s.bounds.max);
        Assert.Equal(new Vector2(4f, 6f), s.size);

        // Each call breaks one rule or more: two indices do not form a triangle, index 3 points
        // past three vertices, one entry in the last array does not match three vertices, and
        // 70000 exceeds both the vertex count and the ushort range.
        Assert.Throws<ArgumentException>(() => Sprite.FromGeometry("", [Vector2.Zero, Vector2.One], new ushort[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => Sprite.FromGeometry("", [Vector2.Zero, Vector2.One, Vector2.UnitX], new ushort[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => s.OverrideGeometry([Vector2.Zero, Vector2.One, Vector2.UnitX], [0, 1, 2], [Vector2.Zero]));
        Assert.Throws<ArgumentException>(() => s.OverrideGeometry([Vector2.Zero, Vector2.One, Vector2.UnitX], new[] { 0, 1, 70000 }));
    }

    [Fact]
    public void Sprites_of_one_texture_share_a_batch_key()
    {
        var a = Sprite.Create("gem", Vector2.One);
        // 128 pixels become 1.28 units, so 100 pixels make one unit here. The key depends on the
        // texture, not on how the sprite was made or on its size.
        var b = Sprite.FromPixels("gem", 128, 128);
        var c = Sprite.Create("heart", Vector2.One);
        Assert.Equal(a.textureKey, b.textureKey);
        Assert.NotEqual(a.textureKey, c.textureKey);
        Assert.Equal(0, Sprite.FromGeometry("", [Vector2.Zero, Vector2.One, Vector2.UnitX], [0, 1, 2]).textureKey);
        Assert.Equal(new Vector2(1.28f, 1.28f), b.size);
    }

    [Fact]
    public void Parts_of_one_shared_texture_batch_together_and_keep_their_own_names()
    {
        // The sprite's name and its texture's name are separate: WithName changes what name
        // returns, while textureName and the batch key stay with "pieces". Without WithName the
        // name is the texture's.
        var ball = Sprite.Create("pieces", Vector2.One).WithTextureRect(new Rect(0f, 0.5f, 0.5f, 0.5f)).WithName("ball_0");
        var symbol = Sprite.Create("pieces", new Vector2(0.4f, 0.4f)).WithTextureRect(new Rect(0.6f, 0.1f, 0.2f, 0.2f)).WithName("symbol_0");
        Assert.Equal(ball.textureKey, symbol.textureKey);
        Assert.Equal(("ball_0", "symbol_0"), (ball.name, symbol.name));
        Assert.Equal("pieces", symbol.textureName);
        Assert.Equal("gem", Sprite.Create("gem", Vector2.One).name);
        Assert.Throws<ArgumentException>(() => ball.WithName(""));
    }

    [Fact]
    public void Sorting_layers_are_one_fixed_list_and_unknown_names_fall_back_with_a_warning()
    {
        // The position in this list is the drawing order, so moving an entry changes what covers
        // what.
        Assert.Equal(["Default", "Level", "Item1", "Item2", "Water", "Level2", "Item3", "UI"], SortingLayer.layers);
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        // The capture has to exist before the assignment, because the warning is logged by the
        // setter.
        using var capture = new LogCapture();
        // The name is misspelt on purpose; the setter falls back to Default, whereas NameToID
        // answers -1 for an unknown name.
        r.sortingLayerName = "Itme1";
        Assert.Equal(SortingLayer.Default, r.sortingLayerName);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Itme1"));
        r.sortingLayerName = SortingLayer.Water;
        Assert.Equal(SortingLayer.NameToID(SortingLayer.Water), r.sortingLayerID);
        Assert.Equal(-1, SortingLayer.NameToID("nope"));
    }

    /// <summary>
    /// The range runs from (Water, -1), which is excluded, to (Water, 6), which is included: order
    /// -1 is left alone, 0 and 6 are clipped, 7 is not. Layers are compared first, so Level2 lies
    /// beyond the range even at order -100. With the custom range off, the Item1 row is clipped
    /// although it lies outside these limits.
    /// </summary>
    [Theory]
    [InlineData(false, "Item1", 0, true)]
    [InlineData(true, "Water", 0, true)]
    [InlineData(true, "Water", 6, true)]
    [InlineData(true, "Water", -1, false)]
    [InlineData(true, "Water", 7, false)]
    [InlineData(true, "Item1", 3, false)]
    [InlineData(true, "Level2", -100, false)]
    public void A_mask_with_a_custom_range_clips_only_what_sorts_inside_it(bool custom, string layer, int order, bool affected)
    {
        var mask = new GameObject("m").AddComponent<SpriteMask>();
        mask.isCustomRangeActive = custom;
        mask.backSortingLayerID = SortingLayer.NameToID(SortingLayer.Water);
        mask.backSortingOrder = -1;
        mask.frontSortingLayerID = SortingLayer.NameToID(SortingLayer.Water);
        mask.frontSortingOrder = 6;
        Assert.Equal(affected, mask.Affects(SortingLayer.NameToID(layer), order));
    }

    [Fact]
    public void Line_bounds_cover_the_points_and_half_the_width()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1f, 0f, 0f), new Vector3(2f, 3f, 0f)]);
        line.startWidth = 0.2f;
        line.endWidth = 0.4f;
        // The margin is half of the larger width at both ends: 0.4 / 2 = 0.2, so the start point
        // at x = -1 reaches to -1.2 although its own width is 0.2.
        Near(new Vector3(-1.2f, -0.2f, 0f), line.bounds.min);
        Near(new Vector3(2.2f, 3.2f, 0f), line.bounds.max);
        line.useWorldSpace = false;
        line.transform.localPosition = new Vector3(10f, 0f, 0f);
        // With world space off, the points are relative to the transform: (2, 3) moved by (10, 0)
        // is (12, 3).
        Near(new Vector3(12f, 3f, 0f), line.GetWorldPosition(1));
        // Two points allow indices 0 and 1; SetPosition does not extend the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
    }
}
