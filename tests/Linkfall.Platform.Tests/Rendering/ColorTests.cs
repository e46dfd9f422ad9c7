/*
 * Checks Color's conversions between hex text, packed 32-bit values and float channels, along with
 * blending and tinting. Parsed colours are compared through ToRgba32, so the hex tests rely on the
 * packing that a later test checks with fixed values.
 */
namespace Linkfall.Platform.Tests.Rendering;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#E69F00", 0xE69F00FFu)]
    [InlineData("56B4E9", 0x56B4E9FFu)]
    [InlineData("#009E7380", 0x009E7380u)]
    [InlineData("  #f0e442  ", 0xF0E442FFu)]
    public void Hex_parses_with_or_without_hash_and_alpha(string hex, uint rgba)
    {
        Assert.True(Color.TryParseHex(hex, out var c));
        Assert.Equal(rgba, c.ToRgba32());
        Assert.Equal(rgba, Color.FromHex(hex).ToRgba32());
    }

    /// <summary>
    /// The last two cases have the right length, so they need a check of each character; a number
    /// parser that accepts a sign would let "#-12345" through.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#GG0000")]
    [InlineData("#-12345")]
    public void Bad_hex_is_refused(string? hex)
    {
        Assert.False(Color.TryParseHex(hex, out _));
        if (hex is not null) Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Packing_clamps_channels_and_round_trips_bytes()
    {
        // Red is the top byte and alpha the lowest: 2 and 1.5 clamp to FF, -1 to 00, which gives
        // FF00FF00.
        Assert.Equal(0xFF00FF00u, new Color(2f, -1f, 1.5f, 0f).ToRgba32());
        Assert.Equal(0x12345678u, Color.FromRgba32(0x12345678u).ToRgba32());
        Assert.Equal("#D55E00FF", Color.FromHex("#D55E00").ToHex());
    }

    [Fact]
    public void Lerp_clamps_its_factor_and_tint_multiplies_channels()
    {
        var a = new Color(0f, 0f, 0f, 0f);
        var b = new Color(1f, 0.5f, 0.25f, 1f);
        Assert.Equal(b, Color.Lerp(a, b, 3f));
        Assert.Equal(a, Color.Lerp(a, b, -1f));
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Color.Lerp(a, b, 0.5f));
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f, 0.5f), new Color(1f, 0.5f, 1f, 1f) * new Color(0.5f, 0.5f, 0.25f, 0.5f));
    }
}
