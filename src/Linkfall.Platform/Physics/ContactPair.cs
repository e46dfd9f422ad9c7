using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform.Physics;

/// <summary>Identifies two colliders in contact, in a fixed order, and whether the contact is a trigger overlap.</summary>
internal readonly record struct ContactPairKey(int LowId, int HighId, bool Trigger)
{
    public static ContactPairKey For(Collider2D a, Collider2D b, bool trigger)
    {
        int ia = a.GetInstanceID(), ib = b.GetInstanceID();
        return ia < ib ? new ContactPairKey(ia, ib, trigger) : new ContactPairKey(ib, ia, trigger);
    }
}

/// <summary>
/// The contact state of two colliders: how many Aether contacts (one per touching fixture pair or chain
/// segment) hold them together, and whether an Enter was delivered without its Exit yet. Callbacks report the
/// change of this state between two dispatches, so an exit and re-entry inside one step (a body-type switch,
/// a rebuilt shape) reports nothing.
/// </summary>
internal sealed class ContactPair
{
    public ContactPairKey Key;
    public Collider2D A = null!;
    public Collider2D B = null!;
    public bool Trigger;
    public int Touching;
    public bool Reported;
    public bool Dirty;
    public bool InTable;

    // Impact data captured when the first contact began, seen from A: B's velocity minus A's, normal from A to B.
    public NVector2 RelativeVelocity;
    public NVector2 Normal;
    public int PointCount;
    public NVector2 Point0;
    public NVector2 Point1;

    public void Reset(ContactPairKey key, Collider2D a, Collider2D b, bool trigger)
    {
        Key = key;
        A = a;
        B = b;
        Trigger = trigger;
        Touching = 0;
        Reported = false;
        Dirty = false;
        InTable = true;
        RelativeVelocity = default;
        Normal = default;
        PointCount = 0;
        Point0 = Point1 = default;
    }
}
