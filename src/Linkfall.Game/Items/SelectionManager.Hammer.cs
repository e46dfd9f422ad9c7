using Linkfall.Profile;
using Linkfall.Session;

namespace Linkfall.Items;

// The armed hammer takes the first selectable item the touch reaches; the rest of that touch builds no chain.
public sealed partial class SelectionManager
{
    private bool touchTakenByHammer;

    partial void HammerTap(LevelManager session, IHighlightableComponent item, ref bool tapped)
    {
        if (session.ActivatedBoost is not { type: BoostType.Hammer } hammer || item.IDestroyableComponent is not { } destroyable) return;
        hammer.Activate(destroyable);
        // Clearing the armed hammer spends it while the smash is still running.
        session.ActivatedBoost = null;
        ClearSelection();
        touchTakenByHammer = true;
        tapped = true;
    }
}
