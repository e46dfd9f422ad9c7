using Linkfall.Platform.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Linkfall.Platform;

/// <summary>The per-step hand-over between the transform and the Aether body; called by <see cref="PhysicsWorld2D"/>.</summary>
public sealed partial class Rigidbody2D
{
    // The transform pose as last written or read, and the body pose that went with it: a difference on the
    // transform side means game code moved the object, one on the body side means the step moved the body.
    private NVector2 writtenPosition;
    private float writtenRotation;
    private AVector2 syncedBodyPosition;
    private float syncedBodyRotation;

    private bool restoreVelocity;
    private AVector2 savedVelocity;
    private bool restoreAngularVelocity;
    private float savedAngularVelocity;
    private AVector2 frozenPosition;

    internal bool IsStepping => Body is not null && simulatedFlag && Body.Enabled;

    /// <summary>Teleports the body to the transform when game code moved the transform since the last sync.</summary>
    internal void PushTransform()
    {
        var p3 = transform.position;
        var p = new NVector2(p3.X, p3.Y);
        float r = transform.rotation;
        if (p == writtenPosition && r == writtenRotation) return;
        TeleportBody(p, r);
    }

    internal void BeforeStep(float dt, NVector2 worldGravity)
    {
        PushTransform();
        if (type == RigidbodyType2D.Static) return;
        var body = Body!;
        if (hasMovePosition)
        {
            hasMovePosition = false;
            savedVelocity = body.LinearVelocity;
            restoreVelocity = true;
            var delta = movePositionTarget.ToAether() - body.Position;
            body.LinearVelocity = new AVector2(delta.X / dt, delta.Y / dt);
            body.Awake = true;
        }
        if (hasMoveRotation)
        {
            hasMoveRotation = false;
            savedAngularVelocity = body.AngularVelocity;
            restoreAngularVelocity = true;
            body.AngularVelocity = (moveRotationTarget * Mathf.Deg2Rad - body.Rotation) / dt;
            body.Awake = true;
        }
        if (type == RigidbodyType2D.Dynamic && gravity != 1f && gravity != 0f && body.Awake)
        {
            // The solver has no per-body gravity scale: this body ignores world gravity and gets its own share.
            float m = body.Mass * gravity;
            body.ApplyForce(new AVector2(worldGravity.X * m, worldGravity.Y * m));
        }
        if ((constraintFlags & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            frozenPosition = body.Position;
            body.LinearVelocity = FreezeAxes(body.LinearVelocity);
        }
    }

    internal void AfterStep()
    {
        if (type == RigidbodyType2D.Static) return;
        var body = Body!;
        if (restoreVelocity)
        {
            restoreVelocity = false;
            body.LinearVelocity = savedVelocity;
        }
        if (restoreAngularVelocity)
        {
            restoreAngularVelocity = false;
            body.AngularVelocity = savedAngularVelocity;
        }
        if ((constraintFlags & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var p = body.Position;
            if ((constraintFlags & RigidbodyConstraints2D.FreezePositionX) != 0) p.X = frozenPosition.X;
            if ((constraintFlags & RigidbodyConstraints2D.FreezePositionY) != 0) p.Y = frozenPosition.Y;
            if (p != body.Position) body.SetTransformIgnoreContacts(ref p, body.Rotation);
            body.LinearVelocity = FreezeAxes(body.LinearVelocity);
        }

        var position = body.Position;
        float angle = body.Rotation;
        if (position == syncedBodyPosition && angle == syncedBodyRotation) return;
        syncedBodyPosition = position;
        syncedBodyRotation = angle;
        WriteTransform(position, angle);
    }

    private AVector2 FreezeAxes(AVector2 v)
    {
        if ((constraintFlags & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((constraintFlags & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        return v;
    }

    private void WriteTransform(AVector2 position, float angle)
    {
        var t = transform;
        float z = t.position.Z;
        t.position = new Vector3(position.X, position.Y, z);
        t.rotation = angle * Mathf.Rad2Deg;
        // Read back: under a parent the round trip through its matrix need not give the same floats.
        var now = t.position;
        writtenPosition = new NVector2(now.X, now.Y);
        writtenRotation = t.rotation;
    }

    /// <summary>Puts transform and body at the given pose now (the rigidbody's position and rotation setters).</summary>
    private void Teleport(NVector2 p, float degrees)
    {
        var t = transform;
        t.position = new Vector3(p.X, p.Y, t.position.Z);
        t.rotation = degrees;
        if (Body is null) return;
        var now = t.position;
        TeleportBody(new NVector2(now.X, now.Y), t.rotation);
    }

    internal void TeleportBody(NVector2 p, float degrees)
    {
        var body = Body!;
        body.SetTransform(p.ToAether(), degrees * Mathf.Deg2Rad);
        // A sleeping body that is moved registers no contacts until it wakes.
        if (type != RigidbodyType2D.Static) body.Awake = true;
        RememberPose(p, degrees);
    }

    private void RememberPose(NVector2 p, float degrees)
    {
        writtenPosition = p;
        writtenRotation = degrees;
        syncedBodyPosition = Body!.Position;
        syncedBodyRotation = Body.Rotation;
    }
}
