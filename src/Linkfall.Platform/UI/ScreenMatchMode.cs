namespace Linkfall.Platform;

/// <summary>How a canvas turns its reference resolution into a scale for the window.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends the width and height scales (in log space) by <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller of the two scales: the whole reference area always fits, extra room goes to the anchors.</summary>
    Expand,

    /// <summary>The larger of the two scales: the reference area fills the window and may be cut on one axis.</summary>
    Shrink,

    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,
}
