namespace Linkfall.Desktop.Art;

/// <summary>How a fill combines with what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Paint on top.</summary>
    Over,

    /// <summary>Paint on top, only where the canvas is already covered (shading inside a shape).</summary>
    Atop,

    /// <summary>Paint underneath what is there (shadows added after the object).</summary>
    Behind,

    /// <summary>Cut away: the fill's coverage removes what is there.</summary>
    Erase,
}
