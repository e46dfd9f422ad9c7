namespace Linkfall.Session.Data;

/// <summary>The things a level can ask the player to learn, beyond chains and diamonds reaching the strip.</summary>
[Flags]
public enum LevelMechanic
{
    None = 0,
    Crate = 1 << 0,
    BigCrate = 1 << 1,
    KeyAndLock = 1 << 2,
    Gate = 1 << 3,
    Wire = 1 << 4,
    WrappedPiece = 1 << 5,
    SmallCrate = 1 << 6,
    Water = 1 << 7,
    Potion = 1 << 8,
    UpsideDown = 1 << 9,
    TimeLimit = 1 << 10,
    Striped = 1 << 11,
    Flower = 1 << 12,
    SpiralBomb = 1 << 13,
    Rainbow = 1 << 14,
}
