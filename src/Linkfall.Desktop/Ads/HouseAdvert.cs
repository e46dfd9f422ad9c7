namespace Linkfall.Desktop.Ads;

/// <summary>One of the desktop kits' adverts: a feature of the game itself, with its picture.</summary>
public sealed record HouseAdvert(string Title, string Line1, string Line2, string Sprite)
{
    /// <summary>What the desktop adverts advertise, shown in turn.</summary>
    public static readonly HouseAdvert[] All =
    [
        new("SPIRAL BOMB", "Chain twelve pieces and a", "swirl sweeps the pile away.", "spiral_bomb"),
        new("MULTICOLOUR", "One piece that matches", "every colour on the board.", "multicolor"),
        new("STRIPED BLAST", "Chains of six or more", "leave a piece that blasts a line.", "striped_both_1"),
        new("FLOWERS", "Moves left at the end", "bloom into extra blasts.", "flower_item_4"),
        new("DIAMONDS", "Dig out every diamond", "before the moves run out.", "diamond"),
    ];
}
