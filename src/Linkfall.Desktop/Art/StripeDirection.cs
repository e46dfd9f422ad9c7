namespace Linkfall.Desktop.Art;

/// <summary>The lines a striped piece clears, as shown by its arrows.</summary>
public enum StripeDirection
{
    /// <summary>The row (subtype 0).</summary>
    Horizontal,

    /// <summary>The column (subtype 1).</summary>
    Vertical,

    /// <summary>Row and column (subtype 2).</summary>
    Both,

    /// <summary>Row, column and both diagonals (subtype 3).</summary>
    All,
}
