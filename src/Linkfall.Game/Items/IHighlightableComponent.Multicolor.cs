using Linkfall.Specials;

namespace Linkfall.Items;

// The multicolour special takes on the chain's colour while a chain is drawn and gives it back afterwards.
public sealed partial class IHighlightableComponent
{
    partial void HasMulticolorPart(ref bool multicolor) => multicolor = GetComponent<Multicolor>() is not null;
}
