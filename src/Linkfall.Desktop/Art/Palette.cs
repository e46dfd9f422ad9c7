namespace Linkfall.Desktop.Art;

/// <summary>Every colour the generated art uses, in one place.</summary>
public static class Palette
{
    /// <summary>Item colours 0-5 (Okabe-Ito: distinct under the common colour-vision deficiencies).</summary>
    public static readonly IReadOnlyList<Rgba> Items =
    [
        Rgba.FromHex(0xE69F00), // orange
        Rgba.FromHex(0x56B4E9), // sky blue
        Rgba.FromHex(0x009E73), // bluish green
        Rgba.FromHex(0xF0E442), // yellow
        Rgba.FromHex(0x0072B2), // blue
        Rgba.FromHex(0xD55E00), // vermillion
    ];

    /// <summary>The seventh Okabe-Ito colour, kept for the flower so it never reads as an item colour.</summary>
    public static readonly Rgba ReddishPurple = Rgba.FromHex(0xCC79A7);

    public static readonly Rgba Shadow = new(0.05f, 0.06f, 0.16f);

    public static readonly Rgba WoodLight = Rgba.FromHex(0xE2B477);
    public static readonly Rgba WoodMid = Rgba.FromHex(0xC68B4C);
    public static readonly Rgba WoodDark = Rgba.FromHex(0x7A4A22);

    public static readonly Rgba SteelLight = Rgba.FromHex(0xE3E9EF);
    public static readonly Rgba Steel = Rgba.FromHex(0xA9B6C2);
    public static readonly Rgba SteelDark = Rgba.FromHex(0x5B6878);

    public static readonly Rgba GoldLight = Rgba.FromHex(0xFFEB8A);
    public static readonly Rgba Gold = Rgba.FromHex(0xFFC629);
    public static readonly Rgba GoldDark = Rgba.FromHex(0xC07F00);

    public static readonly Rgba GemCyanLight = Rgba.FromHex(0xE8FDFF);
    public static readonly Rgba GemCyan = Rgba.FromHex(0x6FE3F7);
    public static readonly Rgba GemCyanDark = Rgba.FromHex(0x1C9DC4);

    public static readonly Rgba GemPink = Rgba.FromHex(0xF2559A);
    public static readonly Rgba HeartRed = Rgba.FromHex(0xF0435A);

    public static readonly Rgba PanelWarmWhite = Rgba.FromHex(0xFFF8EC);
    public static readonly Rgba PanelEdge = Rgba.FromHex(0xEADBC6);
    public static readonly Rgba PanelDark = Rgba.FromHex(0x262B45);

    public static readonly Rgba ButtonGreen = Rgba.FromHex(0x35B84A);
    public static readonly Rgba ButtonBlue = Rgba.FromHex(0x2E8BE6);
    /// <summary>A button the player cannot use yet: no colour, so it reads as out of reach beside the live ones.</summary>
    public static readonly Rgba ButtonGrey = Rgba.FromHex(0x9A9FAB);
    public static readonly Rgba ButtonRed = Rgba.FromHex(0xE8434B);

    public static readonly Rgba Water = Rgba.FromHex(0x2F9BE0);
    public static readonly Rgba WaterLight = Rgba.FromHex(0xA8E2FF);

    public static readonly Rgba Leaf = Rgba.FromHex(0x4CB85C);
    public static readonly Rgba LeafDark = Rgba.FromHex(0x2E8B45);
    public static readonly Rgba Grass = Rgba.FromHex(0x8FD16A);
    public static readonly Rgba GrassDark = Rgba.FromHex(0x5DAE4E);
    public static readonly Rgba Bark = Rgba.FromHex(0x8B5E3C);

    public static readonly Rgba Locked = Rgba.FromHex(0x9AA3AE);

    /// <summary>Top and bottom of the four level-block skies.</summary>
    public static readonly IReadOnlyList<(Rgba Top, Rgba Bottom)> Skies =
    [
        (Rgba.FromHex(0xF7B9CF), Rgba.FromHex(0xFFDDB8)), // dawn pink to peach
        (Rgba.FromHex(0x7CC4F2), Rgba.FromHex(0xF4FAFF)), // sky blue to white
        (Rgba.FromHex(0xB8F0D8), Rgba.FromHex(0x3FAE9A)), // mint to sea green
        (Rgba.FromHex(0xC9B8F0), Rgba.FromHex(0x4A5C9E)), // lavender to dusk blue
    ];

    public static Rgba Item(int index) => Items[index];
}
