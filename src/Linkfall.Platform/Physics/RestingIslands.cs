using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Linkfall.Platform.Physics;

/// <summary>
/// Puts groups of touching bodies to sleep once every one of them has rested long enough, with tolerances the
/// world sets. Aether sleeps its islands the same way, but with fixed tolerances (0.01 units per second, 2
/// degrees per second) and only when its position solver has fully converged: a deep pile of circles almost never
/// meets both, so its bodies stayed awake for good. A group sleeps whole, since Aether wakes a sleeping body at the
/// next step when an awake one touches it; bodies that may not sleep keep their whole group awake.
/// </summary>
internal sealed class RestingIslands
{
    private readonly Stack<Rigidbody2D> pending = new(64);
    private readonly List<Rigidbody2D> island = new(256);
    // Each gathering of a group has its own stamp; those of one pass are all above passStart.
    private int stamp;
    private int passStart;

    /// <summary>How long a body must stay within the tolerances before its group may sleep, in seconds.</summary>
    public float TimeToSleep { get; set; } = 0.5f;

    /// <summary>The speed below which a body counts as resting, in units per second.</summary>
    public float LinearTolerance { get; set; } = 0.01f;

    /// <summary>The turning speed below which a body counts as resting, in degrees per second.</summary>
    public float AngularTolerance { get; set; } = 2f;

    /// <summary>After a step of <paramref name="dt"/>: counts each awake body's resting time, then sleeps the groups that have all rested.</summary>
    public void Update(List<Rigidbody2D> bodies, float dt)
    {
        float linear = LinearTolerance * LinearTolerance;
        float angularRadians = AngularTolerance * Mathf.Deg2Rad;
        float angular = angularRadians * angularRadians;
        bool anyRested = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!IsAwakeMover(rb)) continue;
            var body = rb.Body!;
            var v = body.LinearVelocity;
            float w = body.AngularVelocity;
            if (body.SleepingAllowed && v.X * v.X + v.Y * v.Y <= linear && w * w <= angular)
            {
                rb.RestSeconds += dt;
                if (rb.RestSeconds >= TimeToSleep) anyRested = true;
            }
            else
            {
                rb.RestSeconds = 0f;
            }
        }
        if (!anyRested) return;

        passStart = stamp;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IslandStamp > passStart || !IsAwakeMover(rb) || rb.RestSeconds < TimeToSleep) continue;
            stamp++;
            if (CollectRestedIsland(rb))
                for (int k = 0; k < island.Count; k++) Sleep(island[k]);
            island.Clear();
        }
    }

    /// <summary>
    /// Gathers the group of bodies touching <paramref name="seed"/>, directly or through others, stopping at the
    /// first one that has not rested long enough. Static bodies hold a group up but do not join it to another.
    /// </summary>
    private bool CollectRestedIsland(Rigidbody2D seed)
    {
        pending.Clear();
        seed.IslandStamp = stamp;
        pending.Push(seed);
        while (pending.Count > 0)
        {
            var rb = pending.Pop();
            island.Add(rb);
            var body = rb.Body!;
            // A sleeping member would be woken by the others: it counts as rested.
            if (body.Awake && rb.RestSeconds < TimeToSleep)
            {
                pending.Clear();
                return false;
            }
            for (ContactEdge? edge = body.ContactList; edge is not null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (!contact.Enabled || !contact.IsTouching || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;
                if (!Joins(edge.Other, out var other)) continue;
                if (other.IslandStamp == stamp) continue;
                if (other.IslandStamp > passStart)
                {
                    // Reached by an earlier gathering of this pass, which found its group not at rest.
                    pending.Clear();
                    return false;
                }
                other.IslandStamp = stamp;
                pending.Push(other);
            }
            for (var joint = body.JointList; joint is not null; joint = joint.Next)
            {
                if (!Joins(joint.Other, out var other) || other.IslandStamp == stamp) continue;
                if (other.IslandStamp > passStart)
                {
                    pending.Clear();
                    return false;
                }
                other.IslandStamp = stamp;
                pending.Push(other);
            }
        }
        return true;
    }

    /// <summary>Wakes the bodies touching <paramref name="body"/> (before it is moved, for instance).</summary>
    public static void WakeTouching(Body body)
    {
        for (ContactEdge? edge = body.ContactList; edge is not null; edge = edge.Next)
            if (edge.Contact.IsTouching && edge.Other is { BodyType: not BodyType.Static, Awake: false } other) other.Awake = true;
    }

    private static bool Joins(Body? body, out Rigidbody2D rb)
    {
        rb = null!;
        if (body is null || body.BodyType == BodyType.Static || !body.Enabled || body.Tag is not Rigidbody2D owner) return false;
        rb = owner;
        return true;
    }

    private static bool IsAwakeMover(Rigidbody2D rb)
        => rb.IsStepping && rb.bodyType != RigidbodyType2D.Static && rb.Body!.Awake;

    private static void Sleep(Rigidbody2D rb)
    {
        rb.RestSeconds = 0f;
        if (rb.Body is { Awake: true } body) body.Awake = false;
    }
}
