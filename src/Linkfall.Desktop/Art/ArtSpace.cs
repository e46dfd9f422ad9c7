namespace Linkfall.Desktop.Art;

/// <summary>What a picture's pixels-per-unit figure is measured against.</summary>
public enum ArtSpace
{
    /// <summary>Drawn in the playfield or on the map: pixels per world unit.</summary>
    World,

    /// <summary>Drawn on the interface canvas: pixels per reference pixel of the 720 x 1280 layout.</summary>
    Ui,
}
