namespace Linkfall.Platform;

public enum HorizontalWrapMode
{
    /// <summary>Long lines break at spaces to fit the rectangle's width.</summary>
    Wrap,

    /// <summary>Lines run past the rectangle.</summary>
    Overflow,
}
