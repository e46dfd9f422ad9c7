using Linkfall.Platform.Services;
using nkast.Aether.Physics2D.Dynamics;
using System.Numerics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform.Physics;

/// <summary>
/// Which body carries which collider. A collider goes on the nearest enabled Rigidbody2D on its object or
/// above it, or on a static body of its own; it moves when bodies appear, switch off or go away.
/// </summary>
internal sealed partial class PhysicsWorld2D
{
    private readonly ColliderBuilder builder = new();
    private readonly List<Collider2D> colliderScratch = new(8);

    public void EnableRigidbody(Rigidbody2D rb)
    {
        EnsureBody(rb);
        if (rb.RegistryIndex < 0) Register(bodies, rb, ref rb.RegistryIndex);
        rb.ApplySimulated();
        // Colliders already on a static body or on a body further up now belong to this one.
        colliderScratch.Clear();
        rb.gameObject.GetComponentsInChildren(colliderScratch);
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            var c = colliderScratch[i];
            if (ReferenceEquals(c.World, this) && c.RegistryIndex >= 0 && !ReferenceEquals(c.HomeRigidbody, rb) && ReferenceEquals(ResolveRigidbody(c), rb))
                Rehome(c);
        }
        colliderScratch.Clear();
    }

    public void DisableRigidbody(Rigidbody2D rb)
    {
        Unregister(bodies, rb, ref rb.RegistryIndex, static r => ref r.RegistryIndex);
        if (rb.Body is not null) rb.Body.Enabled = false;
        colliderScratch.Clear();
        colliderScratch.AddRange(rb.Attached);
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            var c = colliderScratch[i];
            // Colliders going inactive with the body get their own OnDisable right after: just let go of them.
            if (IsEffectivelyActive(c)) Rehome(c);
            else Detach(c);
        }
        colliderScratch.Clear();
    }

    public void DestroyRigidbody(Rigidbody2D rb)
    {
        Unregister(bodies, rb, ref rb.RegistryIndex, static r => ref r.RegistryIndex);
        if (rb.Body is null) return;
        Aether.Remove(rb.Body);
        rb.Body = null;
    }

    private void EnsureBody(Rigidbody2D rb)
    {
        rb.World = this;
        if (rb.Body is null) rb.CreateBody(Aether);
    }

    public void AddCollider(Collider2D c)
    {
        c.World = this;
        if (c.RegistryIndex < 0) Register(colliders, c, ref c.RegistryIndex);
        if (c.HomeBody is null) Attach(c);
    }

    public void RemoveCollider(Collider2D c)
    {
        Detach(c);
        Unregister(colliders, c, ref c.RegistryIndex, static x => ref x.RegistryIndex);
    }

    public void AddEffector(BuoyancyEffector2D effector)
    {
        effector.World = this;
        if (effector.RegistryIndex < 0) Register(effectors, effector, ref effector.RegistryIndex);
    }

    public void RemoveEffector(BuoyancyEffector2D effector)
        => Unregister(effectors, effector, ref effector.RegistryIndex, static e => ref e.RegistryIndex);

    /// <summary>Rebuilds the collider's shape in place, after a property or the object's scale changed.</summary>
    public void RebuildCollider(Collider2D c)
    {
        // A collider that is off builds anew when it comes back.
        DropParked(c);
        if (c.RegistryIndex < 0 || c.HomeBody is null) return;
        RemoveFixtures(c);
        var bodyTransform = c.HomeRigidbody?.transform ?? c.transform;
        Build(c, bodyTransform);
        c.HomeRigidbody?.ApplyMass();
    }

    private void Attach(Collider2D c)
    {
        var rb = ResolveRigidbody(c);
        Transform bodyTransform;
        if (rb is not null)
        {
            EnsureBody(rb);
            c.HomeRigidbody = rb;
            c.HomeBody = rb.Body;
            rb.Attached.Add(c);
            bodyTransform = rb.transform;
            if (Unpark(c, rb))
            {
                rb.ApplyMass();
                return;
            }
        }
        else
        {
            var p = c.transform.position;
            float r = c.transform.rotation;
            c.OwnBody = Aether.CreateBody(new NVector2(p.X, p.Y).ToAether(), r * Mathf.Deg2Rad, BodyType.Static);
            c.HomeBody = c.OwnBody;
            c.PushedPosition = new NVector2(p.X, p.Y);
            c.PushedRotation = r;
            bodyTransform = c.transform;
        }
        Build(c, bodyTransform);
        rb?.ApplyMass();
    }

    private void Detach(Collider2D c)
    {
        if (c.HomeBody is null) return;
        if (c.HomeRigidbody is not null) Park(c);
        else RemoveFixtures(c);
        if (c.HomeRigidbody is { } rb)
        {
            rb.Attached.Remove(c);
            c.HomeRigidbody = null;
            rb.ApplyMass();
        }
        if (c.OwnBody is not null)
        {
            Aether.Remove(c.OwnBody);
            c.OwnBody = null;
        }
        c.HomeBody = null;
    }

    private void Rehome(Collider2D c)
    {
        Detach(c);
        Attach(c);
    }

    private void RemoveFixtures(Collider2D c)
    {
        var body = c.HomeBody;
        if (body?.World is not null)
            for (int i = 0; i < c.Fixtures.Count; i++) body.Remove(c.Fixtures[i]);
        c.Fixtures.Clear();
        c.ClearParts();
    }

    /// <summary>Takes the collider's fixtures off its body and keeps them, with its parts, for <see cref="Unpark"/>.</summary>
    private void Park(Collider2D c)
    {
        var body = c.HomeBody!;
        DropParked(c);
        if (body.World is null)
        {
            RemoveFixtures(c);
            return;
        }
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            body.Remove(c.Fixtures[i]);
            c.Parked.Add(c.Fixtures[i]);
        }
        c.Fixtures.Clear();
        c.ParkedOn = body;
        c.ParkedParts = c.PartCount;
        c.ClearParts();
    }

    /// <summary>
    /// Puts the parked fixtures back when the collider comes back to the same body with the shape they were built
    /// for (same scale, trigger and pose on the body); the filter and the material are applied again. False when it
    /// must build anew.
    /// </summary>
    private bool Unpark(Collider2D c, Rigidbody2D rb)
    {
        var body = c.ParkedOn;
        if (body is null || !ReferenceEquals(body, rb.Body) || body.World is null) return false;
        var t = c.transform;
        bool same = c.BuiltTrigger == c.isTrigger && t.lossyScale == c.BuiltScale
            && c.BuiltOnChild == !ReferenceEquals(t, rb.transform)
            && (!c.BuiltOnChild || RelativePose(t, rb.transform) == c.BuiltRelativePose);
        if (!same)
        {
            DropParked(c);
            return false;
        }
        var material = c.sharedMaterial ?? PhysicsMaterial2D.Default;
        for (int i = 0; i < c.Parked.Count; i++)
        {
            var f = c.Parked[i];
            f.Friction = material.friction;
            f.Restitution = material.bounciness;
            body.Add(f);
            c.Fixtures.Add(f);
        }
        c.Parked.Clear();
        c.ParkedOn = null;
        c.RestoreParts(c.ParkedParts);
        Refilter(c);
        return true;
    }

    private static void DropParked(Collider2D c)
    {
        c.Parked.Clear();
        c.ParkedOn = null;
    }

    private void Build(Collider2D c, Transform bodyTransform)
    {
        DropParked(c);
        var t = c.transform;
        int layer = c.gameObject.layer & 31;
        c.BuiltTrigger = c.isTrigger;
        c.BuiltLayer = c.gameObject.layer;
        c.BuiltScale = t.lossyScale;
        c.BuiltOnChild = !ReferenceEquals(t, bodyTransform);
        if (c.BuiltOnChild) c.BuiltRelativePose = RelativePose(t, bodyTransform);
        builder.Begin(c, c.HomeBody!, layer, layerCollisionMasks[layer]);
        try
        {
            c.BuildShape(ShapeFrame.Create(t, bodyTransform), builder);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Warning($"{c.GetType().Name} on '{c.name}' has a shape the physics cannot use ({ex.Message}); it collides with nothing.");
            RemoveFixtures(c);
        }
    }

    /// <summary>Once per step: follow layer, scale and pose changes that game code made to collider objects.</summary>
    private void SyncColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.HomeBody is null)
            {
                if (IsEffectivelyActive(c)) Attach(c);
                continue;
            }
            var t = c.transform;
            if (c.gameObject.layer != c.BuiltLayer) Refilter(c);
            bool rebuild = t.lossyScale != c.BuiltScale;
            if (!rebuild && c.BuiltOnChild && c.HomeRigidbody is { } rb) rebuild = RelativePose(t, rb.transform) != c.BuiltRelativePose;
            if (rebuild) RebuildCollider(c);
            if (c.OwnBody is { } own)
            {
                var p3 = t.position;
                var p = new NVector2(p3.X, p3.Y);
                float r = t.rotation;
                if (p != c.PushedPosition || r != c.PushedRotation)
                {
                    RestingIslands.WakeTouching(own);
                    own.SetTransform(p.ToAether(), r * Mathf.Deg2Rad);
                    c.PushedPosition = p;
                    c.PushedRotation = r;
                }
            }
        }
    }

    private void RefilterAll()
    {
        for (int i = 0; i < colliders.Count; i++) Refilter(colliders[i]);
    }

    private void Refilter(Collider2D c)
    {
        int layer = c.gameObject.layer & 31;
        c.BuiltLayer = c.gameObject.layer;
        var category = (Category)(1 << layer);
        var mask = (Category)layerCollisionMasks[layer];
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            if (f.CollisionCategories != category) f.CollisionCategories = category;
            if (f.CollidesWith != mask) f.CollidesWith = mask;
        }
    }

    /// <summary>
    /// The child's pose relative to its body's transform, composed from the local values in between only: it is
    /// bit-identical from step to step while those stay unchanged, however the body moves.
    /// </summary>
    private static Matrix3x2 RelativePose(Transform child, Transform body)
    {
        var m = Matrix3x2.Identity;
        for (var t = child; t is not null && !ReferenceEquals(t, body); t = t.parent)
        {
            var s = t.localScale;
            var p = t.localPosition;
            m *= Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(t.localRotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
        return m;
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    private static Rigidbody2D? ResolveRigidbody(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!go.activeInHierarchy) continue;
            var rb = go.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.enabled && !rb.destroyCalled) return rb;
        }
        return null;
    }

    /// <summary>Enabled, alive and with every object up the chain still active (a parent being switched off is already inactive).</summary>
    private static bool IsEffectivelyActive(Collider2D c)
    {
        if (!c.IsAlive || !c.enabled || c.destroyCalled || !c.enableCalled) return false;
        for (var t = c.transform; t is not null; t = t.parent)
            if (!t.gameObject.activeInHierarchy) return false;
        return true;
    }

    private delegate ref int IndexOf<T>(T item);

    private static void Register<T>(List<T> list, T item, ref int index)
    {
        index = list.Count;
        list.Add(item);
    }

    private static void Unregister<T>(List<T> list, T item, ref int index, IndexOf<T> indexOf)
    {
        int i = index;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) return;
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            indexOf(list[i]) = i;
        }
        list.RemoveAt(last);
        index = -1;
    }
}
