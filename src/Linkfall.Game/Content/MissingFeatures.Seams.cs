// The seams listed in MissingFeatures, answered in one place: each notes that its feature is missing and leaves
// the game as it is (a query answers "no", an action does nothing). A feature that comes into the game replaces
// its lines here with its own implementation beside the code it belongs to, and leaves the list.
using Linkfall.Content;
using Linkfall.Profile;
using Linkfall.Session;

namespace Linkfall.Session
{
    public sealed partial class LevelManager
    {
        partial void ApplyPendingBoost(BoostType type) => MissingFeatures.Reached(MissingFeature.PreLevelBoosts);
    }
}

namespace Linkfall.Items
{
    public sealed partial class SelectionManager
    {
        partial void HammerTap(LevelManager session, IHighlightableComponent item, ref bool tapped) => MissingFeatures.Reached(MissingFeature.Hammer);
    }
}
