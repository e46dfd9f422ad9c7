using Linkfall.Obstacles;

namespace Linkfall.Items;

// The flask's body sits above its middle, so its outlines do too.
public sealed partial class IHighlightableComponent
{
    partial void HasPotionPart(ref bool potion) => potion = GetComponent<Potion>() is not null;
}
