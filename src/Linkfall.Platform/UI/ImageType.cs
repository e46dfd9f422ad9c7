namespace Linkfall.Platform;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced by the sprite's border: corners keep their size (rounded panels at any size).</summary>
    Sliced,

    /// <summary>Only <see cref="Image.fillAmount"/> of the picture shows (progress bars, timers).</summary>
    Filled,
}
