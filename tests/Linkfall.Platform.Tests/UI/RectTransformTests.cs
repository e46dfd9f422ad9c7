/*
 * Checks the layout arithmetic of RectTransform and Canvas against corners worked out by hand. The
 * fixture's default canvas is 720 x 1280 with its centre at (360, 640), and positions are screen
 * pixels with y pointing up. Tests place elements through the fixture, change anchors, scale,
 * rotation or position, then compare the results through Corners.
 */
namespace Linkfall.Platform.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Takes eight numbers, an x and y for each corner in the order GetWorldCorners fills them, and
    /// compares to three decimals to allow for float rounding.
    /// </summary>
    private static void Corners(RectTransform rect, params float[] xy)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(xy[i * 2], corners[i].X, 3);
            Assert.Equal(xy[i * 2 + 1], corners[i].Y, 3);
        }
    }

    [Fact]
    public void A_centred_element_sits_at_its_offset_from_the_canvas_centre()
    {
        var ui = new UiFixture();
        // The centre is (360 + 10, 640 + 20) = (370, 660); half the size, 50 by 25, on each side
        // gives x 320..420 and y 635..685.
        var rect = ui.Element("box", new Vector2(100f, 50f), new Vector2(10f, 20f)).GetComponent<RectTransform>()!;
        // Lower-left, upper-left, upper-right, lower-right in screen pixels from the lower-left.
        Corners(rect, 320f, 635f, 320f, 685f, 420f, 685f, 420f, 635f);
        Assert.Equal(new Vector2(370f, 660f), rect.position);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_offsets_trim_it()
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", new Vector2(400f, 600f), Vector2.Zero);
        var bar = ui.Element("bar", Vector2.Zero, Vector2.Zero, panel).GetComponent<RectTransform>()!;
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = new Vector2(1f, 1f);
        bar.pivot = new Vector2(0.5f, 1f);
        // The anchors differ in x, so the width is the panel's 400 - 20 = 380. They are equal in
        // y, so 80 is the height itself.
        bar.sizeDelta = new Vector2(-20f, 80f);
        bar.anchoredPosition = new Vector2(0f, -10f);
        // The panel spans x 160..560, y 340..940; the bar is 10 in from each side and 10 below the top.
        Corners(bar, 170f, 850f, 170f, 930f, 550f, 930f, 550f, 850f);
        // Offsets run from the anchors to the corners: the lower left is (170 - 160, 850 - 940) =
        // (10, -90).
        Assert.Equal(new Vector2(10f, -90f), bar.offsetMin);
        Assert.Equal(new Vector2(-10f, -10f), bar.offsetMax);

        // Setting offsetMin moves only the left and bottom edges, to 160 and 940 - 100 = 840; the
        // right and top edges stay.
        bar.offsetMin = new Vector2(0f, -100f);
        Corners(bar, 160f, 840f, 160f, 930f, 550f, 930f, 550f, 840f);
    }

    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280. For 1440 x 1280 these are 2 and
    /// 1, so the scale is 1 and the canvas becomes 1440 wide.
    /// </summary>
    [Theory]
    [InlineData(1440, 2560, 2f)]
    [InlineData(360, 640, 0.5f)]
    [InlineData(1440, 1280, 1f)]
    public void The_canvas_scales_its_layout_to_the_window(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        Assert.Equal(scale, ui.Canvas.scaleFactor, 4);
        var rect = ui.Element("box", new Vector2(100f, 50f), Vector2.Zero).GetComponent<RectTransform>()!;
        float cx = width / 2f, cy = height / 2f;
        Corners(rect, cx - 50f * scale, cy - 25f * scale, cx - 50f * scale, cy + 25f * scale, cx + 50f * scale, cy + 25f * scale, cx + 50f * scale, cy - 25f * scale);
        // Expand keeps the whole reference area on screen: the canvas grows on the roomy axis.
        Assert.Equal(width / scale, ui.Canvas.size.X, 3);
    }

    /// <summary>
    /// The window gives ratios 2 for width and 1 for height. Expand takes the smaller and Shrink
    /// the larger, while matching blends them as powers: at 0.5 the result is the square root of 2,
    /// not the average 1.5.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 1440f, 1280f, 0.5f, 1f)]
    [InlineData(ScreenMatchMode.Shrink, 1440f, 1280f, 0.5f, 2f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1440f, 1280f, 0f, 2f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1440f, 1280f, 1f, 1f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1440f, 1280f, 0.5f, 1.41421f)]
    [InlineData(ScreenMatchMode.ConstantPixelSize, 1440f, 1280f, 0.5f, 1f)]
    public void Scale_modes(ScreenMatchMode mode, float w, float h, float match, float expected)
        => Assert.Equal(expected, Canvas.ScaleFactorFor(new Vector2(w, h), new Vector2(720f, 1280f), mode, match), 4);

    [Fact]
    public void Transform_scale_and_rotation_apply_about_the_pivot()
    {
        var ui = new UiFixture();
        var go = ui.Element("popup", new Vector2(100f, 50f), Vector2.Zero);
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        var rect = go.GetComponent<RectTransform>()!;
        Corners(rect, 260f, 590f, 260f, 690f, 460f, 690f, 460f, 590f);
        go.transform.localScale = Vector3.One;
        go.transform.localRotation = 90f;
        // A quarter turn counter-clockwise takes the lower-left offset (-50, -25) to (25, -50), so
        // the first corner is (385, 590). Corners keep their identity and are not sorted again by
        // position.
        Corners(rect, 385f, 590f, 335f, 590f, 335f, 690f, 385f, 690f);
        // This point lies only in the rotated shape, and the next one only in the unrotated shape,
        // so a hit test that ignored rotation would fail both.
        Assert.True(rect.ContainsScreenPoint(new Vector2(360f, 685f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(405f, 640f)));
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_anchored_position()
    {
        var ui = new UiFixture(1440, 2560);
        var panel = ui.Element("panel", new Vector2(400f, 400f), new Vector2(100f, 0f));
        var rect = ui.Element("icon", new Vector2(10f, 10f), Vector2.Zero, panel).GetComponent<RectTransform>()!;
        rect.position = new Vector2(1000f, 1300f);
        Assert.Equal(new Vector2(1000f, 1300f), rect.position);
        // At scale 2 the panel's centre is at (720 + 200, 1280). The target is (80, 20) pixels
        // away, which is (40, 10) in canvas units.
        Assert.Equal(new Vector2(40f, 10f), rect.anchoredPosition);
    }
}
