// The seams listed in MissingFeatures, answered in one place: each notes that its feature is missing and leaves
// the game as it is (a query answers "no", an action does nothing). A feature that comes into the game replaces
// its lines here with its own implementation beside the code it belongs to, and leaves the list.
using Linkfall.Content;

namespace Linkfall.Board
{
    public sealed partial class Camera2DFollow
    {
        partial void AddObstacleTargets(List<Transform> candidates) => MissingFeatures.Reached(MissingFeature.BoxesAndKeys);
    }
}

namespace Linkfall.Items
{
    public sealed partial class IHighlightableComponent
    {
        partial void HasPotionPart(ref bool potion) => MissingFeatures.Reached(MissingFeature.Potions);
    }

    public sealed partial class IDestroyableComponent
    {
        partial void HasSecretPart(ref bool secret) => MissingFeatures.Reached(MissingFeature.SecretItems);
    }
}
