using Linkfall.Profile;
using Linkfall.Session.Data;

namespace Linkfall.Session;

// Arming an in-level boost, and the lock on the boost bar while one is armed.
public sealed partial class LevelManager
{
    public const int ExtraMovesBoost = 5;

    /// <summary>A boost whose effect is still running (its animation clears it when it ends).</summary>
    public BoostIcon? waitingBoost;

    /// <summary>
    /// The armed boost icon, or <see cref="emptyBoostIcon"/> when none is. Disarming while playing spends the armed
    /// boost; arming locks the other icons. The extra-moves boost acts at once and never stays armed.
    /// </summary>
    public BoostIcon? ActivatedBoost
    {
        get => activatedBoost ?? emptyBoostIcon;
        set => ArmBoost(value);
    }

    private void ArmBoost(BoostIcon? icon)
    {
        if (icon is null)
        {
            if (activatedBoost is not null && gameStatus == GameState.Playing)
                InitScript.Instance?.SpendBoost(activatedBoost.type);
            UnLockBoosts();
        }
        activatedBoost = icon;
        if (icon is not null) LockBoosts();
        if (activatedBoost is { type: BoostType.Moves })
        {
            if (limitType == LIMIT.MOVES)
            {
                Limit += ExtraMovesBoost;
                ArmBoost(null);
                return;
            }
            // Moves are no use against a clock: the boost is handed back unspent rather than taken for nothing.
            activatedBoost = null;
            UnLockBoosts();
        }
    }

    /// <summary>Clears the armed icon without the arming rules: nothing is spent and the bar stays as it is.</summary>
    public void DisarmWithoutSpending() => activatedBoost = null;

    /// <summary>Locks every icon except the armed one.</summary>
    public void LockBoosts()
    {
        foreach (var icon in InGameBoosts)
            if (!ReferenceEquals(icon, ActivatedBoost)) icon.LockBoost();
    }

    public void UnLockBoosts()
    {
        foreach (var icon in InGameBoosts) icon.UnLockBoost();
    }
}
