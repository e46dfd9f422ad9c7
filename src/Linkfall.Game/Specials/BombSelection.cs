namespace Linkfall.Specials;

/// <summary>Marks the glow shown around a selected bomb; it has no behaviour of its own.</summary>
public sealed class BombSelection : Behaviour
{
}
