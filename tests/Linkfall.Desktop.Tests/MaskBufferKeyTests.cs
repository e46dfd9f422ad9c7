/*
 * Checks that MaskBuffer.KeyOf gives an equal key for unchanged masks and a different one after an
 * edit that affects their pixels. Each case builds the same three masks, takes a key, makes the
 * one change named by the case, and compares a second key with the first. The geometry arrays stay
 * in the test's hands so that they can be edited behind the sprite.
 */
using Linkfall.Desktop.Rendering;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Tests;

/// <summary>A kept mask texture is used again only while everything that decides its pixels is as it was.</summary>
public sealed class MaskBufferKeyTests
{
    private static readonly Matrix3x2 View = Matrix3x2.CreateScale(60f, -60f) * Matrix3x2.CreateTranslation(270f, 480f);

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("another set of masks", true)]
    [InlineData("the view a pixel over", true)]
    [InlineData("the outline moved", true)]
    [InlineData("the outline's cutoff", true)]
    [InlineData("a vertex edited in place", true)]
    [InlineData("a triangle edited in place", true)]
    [InlineData("the picture mask's sprite replaced", true)]
    [InlineData("a mask outside the set moved", false)]
    public void The_key_of_a_set_of_masks_changes_with_what_decides_their_pixels(string change, bool changes)
    {
        _ = new HeadlessHost();
        var vertices = new[] { new Vector2(0f, 0f), new Vector2(4f, 0f), new Vector2(4f, 6f), new Vector2(0f, 6f) };
        ushort[] triangles = [0, 1, 2, 0, 2, 3];
        var outline = new GameObject("Outline").AddComponent<SpriteMask>();
        outline.sprite = Sprite.FromGeometry("", vertices, triangles);
        var water = new GameObject("Water").AddComponent<SpriteMask>();
        water.sprite = Sprite.FromPixels("water", 64, 64, 64f);
        var unused = new GameObject("Elsewhere").AddComponent<SpriteMask>();
        unused.sprite = Sprite.FromPixels("water", 64, 64, 64f);
        SpriteMask[] masks = [outline, water, unused];
        // Each bit picks the mask at the same index: 0b011 takes the outline and the water and
        // leaves out the third.
        ulong set = 0b011;
        var view = View;
        long before = MaskBuffer.KeyOf(set, masks, view);
        // Without a change the key must repeat, or a kept texture could never be used again.
        Assert.Equal(before, MaskBuffer.KeyOf(set, masks, view));

        switch (change)
        {
            case "another set of masks": set = 0b001; break;
            case "the view a pixel over": view *= Matrix3x2.CreateTranslation(1f, 0f); break;
            // At 60 pixels to a unit this is a shift of just 0.6 pixels.
            case "the outline moved": outline.transform.position = new Vector3(0f, 0.01f, 0f); break;
            case "the outline's cutoff": outline.alphaCutoff = 0.5f; break;
            case "a vertex edited in place": vertices[2] = new Vector2(4f, 7f); break;
            case "a triangle edited in place": triangles[5] = 1; break;
            // The new sprite has the same name and size as the old one, so the key must tell
            // sprite instances apart.
            case "the picture mask's sprite replaced": water.sprite = Sprite.FromPixels("water", 64, 64, 64f); break;
            case "a mask outside the set moved": unused.transform.position = new Vector3(3f, 0f, 0f); break;
        }

        Assert.Equal(changes, before != MaskBuffer.KeyOf(set, masks, view));
    }
}
