namespace Linkfall.Desktop.Art;

/// <summary>The colour a fill uses at a pixel position (pixel units, y down).</summary>
public delegate Rgba Paint(float x, float y);
