using Linkfall.Session.Data;

namespace Linkfall.Content.Menus;

/// <summary>
/// One tutorial page per mechanic, shown once per profile at the start of the first level that uses it: a short
/// title, one line, and pictures of the thing. Keyed by mechanic, so moving a level never needs a page moved.
/// </summary>
public static class MechanicPages
{
    /// <summary>A page; <paramref name="Stacked"/> pictures stand one over the other (top first) instead of in a row.</summary>
    public readonly record struct Page(LevelMechanic Mechanic, string Key, string Title, string Line, string[] Pictures, bool Stacked = false);

    public static readonly Page[] All =
    {
        new(LevelMechanic.Crate, "crate", "CRATES", "Chain a crate with its colour: its diamond counts.", ["box_0", "box_3"]),
        new(LevelMechanic.BigCrate, "big_crate", "BIG CRATES", "Clear pieces beside it: it throws out two crates.", ["box_big"]),
        new(LevelMechanic.KeyAndLock, "key_and_lock", "KEYS AND LOCKS", "Clear beside a key: it flies to a lock and frees a diamond.", ["key_holder", "key", "lock"]),
        new(LevelMechanic.Gate, "gate", "GATES", "A gate slides out of the way soon after the start.", ["gate"]),
        new(LevelMechanic.Wire, "wire", "WIRE", "Clear pieces beside the wire twice to take it away.", ["wire_outer"]),
        new(LevelMechanic.WrappedPiece, "wrapped_piece", "WRAPPED PIECES", "Chain it with its colour: a piece is left in its place.", ["secret_0", "secret_4"]),
        new(LevelMechanic.SmallCrate, "small_crate", "SMALL CRATES", "Clear a piece beside it: its diamond counts at once.", ["box_small"]),
        new(LevelMechanic.Water, "water", "WATER", "Pieces float on water; diamonds sink through it.", ["water_body", "diamond"]),
        new(LevelMechanic.Potion, "potion", "POTIONS", "Chain a potion with its colour to raise the water.", ["potion_1", "water_body"]),
        new(LevelMechanic.UpsideDown, "upside_down", "UPSIDE DOWN", "Here pieces fall up: bring the diamonds up to the chain.", ["chain_link", "diamond"], Stacked: true),
        new(LevelMechanic.TimeLimit, "time_limit", "AGAINST THE CLOCK", "Time runs instead of moves: be quick, not careful.", ["icon_clock", "diamond"]),
        new(LevelMechanic.Striped, "striped", "STRIPED PIECES", "Chain a striped piece: it clears its lines.", ["striped_h_2", "striped_v_5"]),
        new(LevelMechanic.Flower, "flower", "FLOWERS", "Chain a flower: it flies off and makes a striped piece.", ["flower_item_4", "striped_h_1"]),
        new(LevelMechanic.SpiralBomb, "spiral_bomb", "SPIRAL BOMBS", "Chain a spiral bomb: it clears all it touches.", ["spiral_bomb_0"]),
        new(LevelMechanic.Rainbow, "rainbow", "RAINBOW PIECES", "A rainbow joins any chain and clears that colour.", ["multicolor"]),
    };

    /// <summary>The pages of <paramref name="level"/>'s mechanics, in table order (indices into <see cref="All"/>).</summary>
    public static void For(LevelMechanic level, List<int> pages)
    {
        pages.Clear();
        for (int i = 0; i < All.Length; i++)
            if ((level & All[i].Mechanic) != 0) pages.Add(i);
    }
}
