/*
 * Checks the picture library through its entry points: Names lists what exists, Describe gives
 * sizes and slice borders, Draw gives a canvas to measure, and Generate gives a Raylib image. The
 * member-data lists feed names to the theories, and xunit runs a theory once per row, so a failure
 * points to one picture. The tests draw what they need themselves and keep no state between them.
 * Pixel measurements go through PictureStats, with Difference adding the alpha that its colour
 * distance leaves out.
 */
using Linkfall.Desktop.Art;
using Raylib_cs;
using Xunit;

namespace Linkfall.Desktop.Tests.Art;

public class ArtLibraryTests
{
    /// <summary>
    /// Built from the library's own list, so a picture added there gets the size and flatness
    /// checks without an edit here.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in ArtLibrary.Names)
        {
            data.Add(name);
        }

        return data;
    }

    // The pictures the game and the window code ask for by name.
    public static TheoryData<string> RequiredNames() =>
    [
        "item_0", "item_1", "item_2", "item_3", "item_4", "item_5", "item_outline", "item_light", "item_wheel",
        "striped_h_0", "striped_v_3", "striped_both_5", "striped_all_2", "arrows_h", "arrows_v", "arrows_both", "arrows_all",
        "multicolor", "spiral_bomb", "flower", "flower_flyer", "diamond", "box_0", "box_5", "box_big", "box_small",
        "key", "lock", "key_holder", "chain_link", "gate", "wire_outer", "wire_inner", "potion", "secret", "water", "bubble",
        "star", "star_empty", "heart", "gem", "button_green", "button_blue", "button_grey", "button_red_close", "panel", "panel_dark",
        "progress_bar_bg", "progress_bar_fill", "map_pin", "map_pin_locked", "map_path_dot", "character", "cloud", "tree", "hill",
        "background_0", "background_1", "background_2", "background_3", "line_segment", "particle", "sparkle", "white",
    ];

    // Round or free-standing pictures: nothing may be drawn into their corners.
    public static TheoryData<string> CutOutNames() =>
    [
        "item_0", "item_3", "item_5", "item_outline", "item_light", "item_wheel", "striped_all_4", "arrows_both", "multicolor",
        "spiral_bomb", "flower", "flower_flyer", "diamond", "key", "lock", "wire_outer", "potion", "secret", "bubble", "star",
        "heart", "gem", "button_red_close", "map_pin", "map_pin_locked", "character", "cloud", "tree", "particle", "sparkle",
    ];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_picture_has_its_documented_size_and_is_not_one_flat_colour(string name)
    {
        var entry = ArtLibrary.Describe(name);
        var canvas = ArtLibrary.Draw(name);

        Assert.NotNull(entry);
        Assert.NotNull(canvas);
        Assert.Equal((entry.Width, entry.Height), (canvas.Width, canvas.Height));
        // "white" is a single pixel and so is bound to be flat; the size check above still applies
        // to it.
        if (name != "white")
        {
            Assert.False(PictureStats.IsFlat(canvas), $"{name} is a single flat colour");
        }
    }

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void Required_names_are_provided(string name) => Assert.Contains(name, ArtLibrary.Names);

    /// <summary>
    /// Flattens the pictures of the mechanic pages into one sequence, so a page that names a
    /// picture the library lacks fails here.
    /// </summary>
    [Fact]
    public void Every_picture_a_mechanic_page_shows_is_drawn()
        => Assert.All(Linkfall.Content.Menus.MechanicPages.All.SelectMany(p => p.Pictures), name => Assert.Contains(name, ArtLibrary.Names));

    [Fact]
    public void Names_are_unique()
    {
        // Distinct compares strings by exact characters: "a", "b", "a" would count 3 against 2,
        // while names differing only in case count as two.
        Assert.Equal(ArtLibrary.Names.Count, ArtLibrary.Names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(CutOutNames))]
    public void Cut_out_pictures_have_transparent_corners(string name)
    {
        var canvas = ArtLibrary.Draw(name)!;
        // The last valid column and row, not the size: a picture 64 wide has its right corners at
        // x = 63.
        var w = canvas.Width - 1;
        var h = canvas.Height - 1;
        foreach (var (x, y) in new[] { (0, 0), (w, 0), (0, h), (w, h) })
        {
            // An alpha under 0.01 is less than 3 steps of 255. Only cover counts here; the colour
            // stored in a clear corner is free.
            Assert.True(PictureStats.Alpha(canvas, x, y) < 0.01f, $"{name} corner ({x}, {y}) is covered");
        }
    }

    /// <summary>
    /// The rows cover an empty name, an index just past the six colours, a known name in the wrong
    /// case and a plain unknown. Lookup is therefore case-sensitive, and a miss gives null from all
    /// three methods instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("item_6")]
    [InlineData("ITEM_0")]
    [InlineData("no_such_picture")]
    public void Unknown_names_give_nothing(string name)
    {
        Assert.Null(ArtLibrary.Generate(name));
        Assert.Null(ArtLibrary.Draw(name));
        Assert.Null(ArtLibrary.Describe(name));
    }

    [Theory]
    [InlineData("item_2")]
    [InlineData("gate")]
    [InlineData("background_0")]
    [InlineData("white")]
    public void Generate_gives_an_rgba_image_with_the_pictures_pixels(string name)
    {
        // The image holds unmanaged memory that the garbage collector doesn't free, so the finally
        // block unloads it even when an assertion throws.
        var image = ArtLibrary.Generate(name)!.Value;
        try
        {
            // Draws the picture a second time to compare bytes, so drawing has to be repeatable:
            // random variation between two draws would fail this test.
            var expected = ArtLibrary.Draw(name)!.ToRgba8();
            Assert.Equal((ArtLibrary.Describe(name)!.Width, ArtLibrary.Describe(name)!.Height), (image.Width, image.Height));
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            Assert.Equal(expected, ImagePixels.Read(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void White_is_one_opaque_white_pixel()
    {
        var canvas = ArtLibrary.Draw("white")!;
        // Comparing the whole array also fixes the size: four bytes can only be one pixel.
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, canvas.ToRgba8());
    }

    [Fact]
    public void Nine_slice_pictures_keep_their_borders_inside_the_picture()
    {
        var sliced = ArtLibrary.Names.Select(n => ArtLibrary.Describe(n)!).Where(e => e.IsNineSlice).ToList();
        // Assert.All passes on an empty list, so these two lookups make sure that the filter
        // really found nine-slice pictures.
        Assert.Contains(sliced, e => e.Name == "panel");
        Assert.Contains(sliced, e => e.Name == "button_green");
        // The width must leave at least one column between the borders, while the height may fall
        // up to 32 pixels short of two borders. With a border of 40, a width of 81 and a height of
        // 48 still pass.
        Assert.All(sliced, e => Assert.True(e.SliceBorder * 2 < e.Width && e.SliceBorder * 2 <= e.Height + 32, $"{e.Name} border too wide"));
    }

    [Theory]
    [InlineData("panel")]
    [InlineData("panel_dark")]
    [InlineData("button_green")]
    [InlineData("button_blue")]
    [InlineData("progress_bar_bg")]
    [InlineData("progress_bar_fill")]
    public void Nine_slice_middles_are_the_same_across_so_they_stretch_cleanly(string name)
    {
        var entry = ArtLibrary.Describe(name)!;
        var canvas = ArtLibrary.Draw(name)!;
        for (var y = 0; y < canvas.Height; y++)
        {
            // The first column after the left border is the reference for its own row only, so
            // shading from top to bottom is allowed and change from left to right is not.
            var reference = canvas.GetPixel(entry.SliceBorder, y);
            // The end is exclusive: a width of 100 with a border of 20 checks x = 20 to 79.
            for (var x = entry.SliceBorder; x < canvas.Width - entry.SliceBorder; x++)
            {
                Assert.True(Difference(canvas.GetPixel(x, y), reference) < 0.02f, $"{name} changes across its stretched middle at ({x}, {y})");
            }
        }
    }

    [Theory]
    [InlineData("chain_link")]
    [InlineData("water")]
    [InlineData("water_body")]
    public void Tiling_pictures_join_their_right_edge_to_their_left(string name)
    {
        var canvas = ArtLibrary.Draw(name)!;
        // Starts at zero, so rows whose seam is gentler than their inner steps neither count nor
        // offset a bad row.
        var worstExcess = 0f;
        for (var y = 0; y < canvas.Height; y++)
        {
            // The wrap-around step may be no steeper than the steepest step inside the row.
            var steepest = 0f;
            for (var x = 0; x + 1 < canvas.Width; x++)
            {
                steepest = MathF.Max(steepest, Difference(canvas.GetPixel(x, y), canvas.GetPixel(x + 1, y)));
            }

            // When the picture repeats, its last column lies directly beside its first, so this is
            // the step seen at the join.
            var seam = Difference(canvas.GetPixel(canvas.Width - 1, y), canvas.GetPixel(0, y));
            // A seam of 0.13 in a row whose steepest step is 0.10 gives an excess of 0.03 and
            // passes; a seam of 0.20 gives 0.10 and fails.
            worstExcess = MathF.Max(worstExcess, seam - steepest);
        }

        Assert.True(worstExcess < 0.05f, $"{name} shows a seam when tiled ({worstExcess:F3})");
    }

    /// <summary>
    /// PictureStats.Distance looks at red, green and blue only. Adding the alpha gap makes an
    /// opaque and a clear pixel of the same colour differ by 1.
    /// </summary>
    private static float Difference(Rgba a, Rgba b) => PictureStats.Distance(a, b) + MathF.Abs(a.A - b.A);
}
