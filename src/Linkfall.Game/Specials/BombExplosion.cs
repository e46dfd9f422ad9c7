namespace Linkfall.Specials;

/// <summary>Marks the object of a bomb's explosion picture; it has no behaviour of its own.</summary>
public sealed class BombExplosion : Behaviour
{
}
