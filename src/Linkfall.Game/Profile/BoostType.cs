namespace Linkfall.Profile;

/// <summary>The kinds of boost; the value names are also the profile's storage keys for the owned counts.</summary>
public enum BoostType
{
    Flower = 0,
    Multicolor = 1,
    Spiral = 2,
    Moves = 3,
    Hammer = 4,
    None = 5,
}
