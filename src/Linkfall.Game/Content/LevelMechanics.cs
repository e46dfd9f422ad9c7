/*
 * Folds a level's record and layout into one combined LevelMechanic value: template names go
 * through a fixed table, while water, upside-down fall and the time limit are tested directly.
 */
using Linkfall.Board.Layout;
using Linkfall.Session.Data;

namespace Linkfall.Content;

/// <summary>What a level asks the player to know, read from its record and its layout.</summary>
public static class LevelMechanics
{
    /// <summary>
    /// Names are compared exactly, case included. KeyHolder and Lock share one mechanic, so either
    /// alone reports it.
    /// </summary>
    private static readonly (string Template, LevelMechanic Mechanic)[] ByTemplate =
    {
        ("Nested", LevelMechanic.Crate),
        ("NestedBig", LevelMechanic.BigCrate),
        ("KeyHolder", LevelMechanic.KeyAndLock),
        ("Lock", LevelMechanic.KeyAndLock),
        ("Gate", LevelMechanic.Gate),
        ("Wire", LevelMechanic.Wire),
        ("SecretItem", LevelMechanic.WrappedPiece),
        ("NestedSmall", LevelMechanic.SmallCrate),
        ("Potion", LevelMechanic.Potion),
        ("striped", LevelMechanic.Striped),
        ("flower_item", LevelMechanic.Flower),
        ("spiral_bomb", LevelMechanic.SpiralBomb),
        ("multicolor", LevelMechanic.Rainbow),
    };

    public static LevelMechanic Of(LevelScriptable record, LevelLayout layout)
    {
        // Mechanics are only ever OR-ed in, so order and repeats don't matter: a KeyHolder and two
        // Locks add just KeyAndLock.
        var found = LevelMechanic.None;
        foreach (var o in layout.objects) found |= OfTemplate(o.template);
        foreach (var p in layout.piles) found |= OfTemplate(p.template);
        if (layout.water is not null) found |= LevelMechanic.Water;
        if (FallSense.UpsideDown(layout)) found |= LevelMechanic.UpsideDown;
        if (record.LimitType == LIMIT.TIME) found |= LevelMechanic.TimeLimit;
        return found;
    }

    private static LevelMechanic OfTemplate(string template)
    {
        foreach (var (name, mechanic) in ByTemplate)
            if (name == template) return mechanic;
        // A template missing from the table is no error; it adds nothing, so a new one goes
        // unreported until listed.
        return LevelMechanic.None;
    }
}
