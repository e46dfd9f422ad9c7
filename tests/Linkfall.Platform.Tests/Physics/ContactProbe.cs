namespace Linkfall.Platform.Tests.Physics;

/// <summary>Records the contact callbacks its object receives as "Kind OtherName" strings.</summary>
public sealed class ContactProbe : Behaviour
{
    public List<string> Events { get; } = new();

    public List<Collision2DSnapshot> Collisions { get; } = new();

    /// <summary>Runs inside every callback (to test what callbacks may do).</summary>
    public Action<string, Collider2D>? OnEvent;

    protected internal override void OnTriggerEnter2D(Collider2D other) => Record("TriggerEnter", other);

    protected internal override void OnTriggerExit2D(Collider2D other) => Record("TriggerExit", other);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Collisions.Add(new Collision2DSnapshot(collision));
        Record("CollisionEnter", collision.collider);
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => Record("CollisionExit", collision.collider);

    private void Record(string kind, Collider2D other)
    {
        Events.Add($"{kind} {other.name}");
        OnEvent?.Invoke(kind, other);
    }
}

/// <summary>A copy of what a collision callback saw (the engine reuses its Collision2D objects).</summary>
public sealed class Collision2DSnapshot(Collision2D c)
{
    public Collider2D Collider { get; } = c.collider;
    public Collider2D Own { get; } = c.otherCollider;
    public Vector2 RelativeVelocity { get; } = c.relativeVelocity;
    public int ContactCount { get; } = c.contactCount;
    public Vector2 Normal { get; } = c.contactCount > 0 ? c.GetContact(0).normal : Vector2.Zero;
    public Vector2 Point { get; } = c.contactCount > 0 ? c.GetContact(0).point : Vector2.Zero;
}
