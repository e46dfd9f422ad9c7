using Linkfall.Obstacles;

namespace Linkfall.Items;

// A wrapped piece leaves a piece in its place, so it never hits what lies around it.
public sealed partial class IDestroyableComponent
{
    partial void HasSecretPart(ref bool secret) => secret = GetComponent<SecretItem>() is not null;
}
