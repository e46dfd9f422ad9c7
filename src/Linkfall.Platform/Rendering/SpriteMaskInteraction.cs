namespace Linkfall.Platform;

/// <summary>How a renderer reacts to sprite masks.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Masks do not affect it.</summary>
    None,

    /// <summary>Only the parts inside a mask show.</summary>
    VisibleInsideMask,

    /// <summary>Only the parts outside every mask show.</summary>
    VisibleOutsideMask,
}
