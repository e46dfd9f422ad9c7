/*
 * Turns the physics engine's contact events into Enter and Exit callbacks on components. Begin and
 * End run during the step and keep one ContactPair per two colliders and trigger flag, counting
 * its touching contacts and putting it on the dirty list when that count leaves or reaches zero.
 * PreSolve keeps trigger contacts from pushing bodies apart. Dispatch, run after the step,
 * compares each dirty pair with what was last reported, sends the difference to both sides through
 * Deliver, and returns ended pairs to a pool.
 */
using Linkfall.Platform.Hosting;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform.Physics;

/// <summary>
/// Listens to Aether's contact events while the world is locked, only counting, and delivers the trigger and
/// collision callbacks afterwards in <see cref="Dispatch"/>, in the order the pairs changed. Triggers are plain
/// fixtures whose contacts are switched off before solving: Aether's own sensors allocate on every step for
/// every overlap, which a water area full of pieces cannot afford.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Engine engine;
    private readonly Dictionary<ContactPairKey, ContactPair> pairs = new(256);
    private readonly List<ContactPair> dirty = new(64);
    private readonly Stack<ContactPair> pairPool = new();
    private readonly Stack<Collision2D> collisionPool = new();
    private bool dispatching;

    public ContactTracker(Engine engine)
    {
        this.engine = engine;
        OnBegin = Begin;
        OnEnd = End;
        OnPreSolve = PreSolve;
    }

    public BeginContactDelegate OnBegin { get; }

    public EndContactDelegate OnEnd { get; }

    public PreSolveDelegate OnPreSolve { get; }

    /// <summary>
    /// Reads the live counts, so the answer can change before the matching callback has been
    /// delivered. The trigger flag is part of the key, hence the two lookups; the order of the
    /// arguments does not matter.
    /// </summary>
    public bool IsTouching(Collider2D a, Collider2D b)
        => (pairs.TryGetValue(ContactPairKey.For(a, b, false), out var solid) && solid.Touching > 0)
        || (pairs.TryGetValue(ContactPairKey.For(a, b, true), out var overlap) && overlap.Touching > 0);

    private bool Begin(Contact contact)
    {
        // Fixtures without a collider in their tag are not counted, but returning true keeps their
        // contact active.
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb) return true;
        bool trigger = ca.BuiltTrigger || cb.BuiltTrigger;
        var key = ContactPairKey.For(ca, cb, trigger);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            // A is the collider with the lower instance ID, whichever fixture the engine lists
            // first.
            bool aFirst = ca.GetInstanceID() == key.LowId;
            pair.Reset(key, aFirst ? ca : cb, aFirst ? cb : ca, trigger);
            pairs.Add(key, pair);
        }
        // Two colliders can share several contacts. A box over two chain segments counts 0, 1, 2
        // and back to 0, and only the steps 0 to 1 and 1 to 0 mark the pair.
        if (pair.Touching++ == 0)
        {
            if (!trigger) CaptureImpact(pair, contact, ca);
            MarkDirty(pair);
        }
        return true;
    }

    private void End(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb) return;
        // The key is rebuilt from the current flags, so BuiltTrigger must hold the same value here
        // as at the contact's Begin, or the counted pair is not found.
        var key = ContactPairKey.For(ca, cb, ca.BuiltTrigger || cb.BuiltTrigger);
        // Ignoring an unknown or already ended pair keeps the count from going below zero.
        if (!pairs.TryGetValue(key, out var pair) || pair.Touching == 0) return;
        if (--pair.Touching == 0) MarkDirty(pair);
    }

    /// <summary>
    /// Must run on each step, because the engine enables a contact again whenever it updates it.
    /// </summary>
    private static void PreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { BuiltTrigger: true } || contact.FixtureB.Tag is Collider2D { BuiltTrigger: true })
            contact.Enabled = false;
    }

    private static void CaptureImpact(ContactPair pair, Contact contact, Collider2D colliderOfFixtureA)
    {
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        int count = Math.Clamp(contact.Manifold.PointCount, 0, 2);
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        // Velocity depends on the point when a body spins; with no contact point, body A's centre
        // of mass stands in.
        var at = count > 0 ? points[0] : bodyA.WorldCenter;
        var relative = (bodyB.GetLinearVelocityFromWorldPoint(ref at) - bodyA.GetLinearVelocityFromWorldPoint(ref at)).ToNumerics();
        var n = normal.ToNumerics();
        // The engine's values run from fixture A to fixture B. If fixture A's collider has ID 9
        // and the other ID 4, pair.A is the latter, so a relative velocity of (3, 0) is stored as
        // (-3, 0).
        if (!ReferenceEquals(pair.A, colliderOfFixtureA))
        {
            relative = -relative;
            n = -n;
        }
        pair.RelativeVelocity = relative;
        pair.Normal = n;
        pair.PointCount = count;
        pair.Point0 = count > 0 ? points[0].ToNumerics() : default;
        pair.Point1 = count > 1 ? points[1].ToNumerics() : pair.Point0;
    }

    private void MarkDirty(ContactPair pair)
    {
        if (pair.Dirty) return;
        pair.Dirty = true;
        dirty.Add(pair);
    }

    /// <summary>
    /// Delivers Enter/Exit for every pair whose touching state differs from what was last reported. Callbacks may
    /// switch colliders off; the exits that causes are delivered in the same pass.
    /// </summary>
    public void Dispatch()
    {
        // A call made from inside a callback returns at once; the running loop picks up whatever
        // that callback changed.
        if (dispatching || dirty.Count == 0) return;
        dispatching = true;
        try
        {
            // Count is read again on each turn because callbacks can append to the list, which a
            // foreach would not allow.
            for (int i = 0; i < dirty.Count; i++)
            {
                var pair = dirty[i];
                if (!pair.Dirty) continue;
                // Cleared before delivery, so that a callback changing this same pair can queue it
                // again.
                pair.Dirty = false;
                // A pair that began and ended since the last pass has Touching 0 and Reported
                // false, so neither branch sends anything.
                if (pair.Touching > 0 && !pair.Reported)
                {
                    pair.Reported = true;
                    Deliver(pair, enter: true);
                }
                else if (pair.Touching == 0 && pair.Reported)
                {
                    pair.Reported = false;
                    Deliver(pair, enter: false);
                }
            }
            for (int i = 0; i < dirty.Count; i++)
            {
                var pair = dirty[i];
                // A pair queued twice has two entries here; InTable stops the second from pushing
                // it into the pool again.
                if (!pair.InTable || pair.Dirty || pair.Touching > 0 || pair.Reported) continue;
                pairs.Remove(pair.Key);
                pair.InTable = false;
                // Lets go of the colliders so that a pooled pair does not keep them alive.
                pair.A = pair.B = null!;
                pairPool.Push(pair);
            }
            // Every entry has been handled: pairs changed by a callback were appended and reached by the first loop.
            dirty.Clear();
        }
        finally
        {
            dispatching = false;
        }
    }

    private void Deliver(ContactPair pair, bool enter)
    {
        if (pair.Trigger)
        {
            SendTrigger(pair.A, pair.B, enter);
            SendTrigger(pair.B, pair.A, enter);
            return;
        }
        var collision = collisionPool.Count > 0 ? collisionPool.Pop() : new Collision2D();
        try
        {
            int points = enter ? pair.PointCount : 0;
            var relative = enter ? pair.RelativeVelocity : NVector2.Zero;
            // A's view: the other is B, the normal points from B towards A.
            collision.Set(pair.A, pair.B, relative, points, pair.Point0, pair.Point1, -pair.Normal);
            SendCollision(pair.A, collision, enter);
            // The same object is refilled for B with velocity and normal reversed: if A was told
            // (3, 0), B is told (-3, 0).
            collision.Set(pair.B, pair.A, -relative, points, pair.Point0, pair.Point1, pair.Normal);
            SendCollision(pair.B, collision, enter);
        }
        finally
        {
            collisionPool.Push(collision);
        }
    }

    private void SendTrigger(Collider2D self, Collider2D other, bool enter)
    {
        var own = self.gameObject;
        SendTrigger(own, other, enter);
        // A collider's events also go to the object holding its body, once only if both are the
        // same object.
        var bodyObject = self.HomeRigidbody?.gameObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own)) SendTrigger(bodyObject, other, enter);
    }

    private void SendTrigger(GameObject target, Collider2D other, bool enter)
    {
        var components = target.ComponentList;
        int count = components.Count;
        // Components added by a callback miss this event, and the second test guards against a
        // list that has shrunk.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            // Checked right before each call, since an earlier callback may have disabled or
            // destroyed this component.
            if (components[i] is not Behaviour b || !b.enableCalled || !b.IsAlive) continue;
            try
            {
                if (enter) b.OnTriggerEnter2D(other);
                else b.OnTriggerExit2D(other);
            }
            catch (Exception ex)
            {
                engine.ReportException(ex, $"{(enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")} of {b.GetType().Name} on '{b.name}'");
            }
        }
    }

    private void SendCollision(Collider2D self, Collision2D collision, bool enter)
    {
        var own = self.gameObject;
        SendCollision(own, collision, enter);
        var bodyObject = self.HomeRigidbody?.gameObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own)) SendCollision(bodyObject, collision, enter);
    }

    private void SendCollision(GameObject target, Collision2D collision, bool enter)
    {
        var components = target.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.enableCalled || !b.IsAlive) continue;
            try
            {
                if (enter) b.OnCollisionEnter2D(collision);
                else b.OnCollisionExit2D(collision);
            }
            catch (Exception ex)
            {
                engine.ReportException(ex, $"{(enter ? "OnCollisionEnter2D" : "OnCollisionExit2D")} of {b.GetType().Name} on '{b.name}'");
            }
        }
    }
}
