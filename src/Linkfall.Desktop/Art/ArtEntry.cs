namespace Linkfall.Desktop.Art;

/// <summary>
/// What the renderer needs to know about a generated picture: its pixel size, how many pixels make
/// one unit of its space, and for nine-slice pictures the border (in image pixels) that must not stretch.
/// </summary>
public sealed record ArtEntry(string Name, int Width, int Height, ArtSpace Space, float PixelsPerUnit, int SliceBorder = 0)
{
    /// <summary>Width in units of its space (world units or reference pixels).</summary>
    public float UnitWidth => Width / PixelsPerUnit;

    /// <summary>Height in units of its space (world units or reference pixels).</summary>
    public float UnitHeight => Height / PixelsPerUnit;

    public bool IsNineSlice => SliceBorder > 0;
}
