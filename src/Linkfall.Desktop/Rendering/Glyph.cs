namespace Linkfall.Desktop.Rendering;

/// <summary>One glyph's metrics in font pixels: its atlas rectangle (padding included) and how it sits on the line.</summary>
internal readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float SrcX, float SrcY, float SrcW, float SrcH);
