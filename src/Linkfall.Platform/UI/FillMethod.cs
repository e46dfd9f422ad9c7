namespace Linkfall.Platform;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre.</summary>
    Radial360,
}
