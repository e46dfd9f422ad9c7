using Linkfall.Platform.Hosting;

namespace Linkfall.Specials;

/// <summary>The items that flying flowers have reserved, one list per engine (read through <see cref="FlowerFly.targets"/>).</summary>
internal sealed class SpecialsContext
{
    private static readonly EngineLocal<SpecialsContext> Slot = new(static () => new SpecialsContext());

    public static SpecialsContext Current => Slot.Value;

    public readonly List<Transform> FlowerTargets = new();
}
