using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>
/// What a collision callback is told. Seen from the receiver: <see cref="collider"/> is the other (incoming)
/// collider and <see cref="otherCollider"/> the receiver's own. The engine reuses these objects: read what you
/// need inside the callback instead of keeping the reference.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D contact0;
    private ContactPoint2D contact1;

    internal Collision2D()
    {
    }

    /// <summary>The incoming collider (on the other object).</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>
    /// Velocity of the other body relative to the receiver's at the first contact point, just before the solver
    /// separated them (zero on exit). Its length is the impact speed.
    /// </summary>
    public NVector2 relativeVelocity { get; private set; }

    public int contactCount { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? contact0 : contact1;
    }

    /// <summary>Copies the contact points into <paramref name="contacts"/> and returns how many there were.</summary>
    public int GetContacts(ContactPoint2D[] contacts)
    {
        ArgumentNullException.ThrowIfNull(contacts);
        int n = Math.Min(contactCount, contacts.Length);
        for (int i = 0; i < n; i++) contacts[i] = GetContact(i);
        return n;
    }

    internal void Set(Collider2D self, Collider2D other, NVector2 relative, int points, NVector2 p0, NVector2 p1, NVector2 normalTowardsSelf)
    {
        collider = other;
        otherCollider = self;
        relativeVelocity = relative;
        contactCount = points;
        contact0 = new ContactPoint2D(p0, normalTowardsSelf, other, self);
        contact1 = new ContactPoint2D(p1, normalTowardsSelf, other, self);
    }
}
