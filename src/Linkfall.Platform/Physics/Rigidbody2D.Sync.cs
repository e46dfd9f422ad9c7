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

    // The transform pose before the last step, and the real local pose put aside while an interpolated one is drawn.
    private NVector2 stepFromPosition;
    private float stepFromRotation;
    private bool hasStepFrom;
    private Vector3 drawSavedPosition;
    private float drawSavedRotation;
    private bool drawing;

    internal bool IsStepping => Body is not null && simulatedFlag && Body.Enabled;

    /// <summary>Shows the body between its pose before the last step and after it; game code has not moved it since.</summary>
    internal void BeginDraw(float fraction)
    {
        if (!hasStepFrom || type == RigidbodyType2D.Static || !IsStepping) return;
        if (stepFromPosition == writtenPosition && stepFromRotation == writtenRotation) return;
        var t = transform;
        var now = t.position;
        float rotation = t.rotation;
        // Moved by game code after the step: drawn where the code put it.
        if (now.X != writtenPosition.X || now.Y != writtenPosition.Y || rotation != writtenRotation) return;
        drawSavedPosition = t.localPosition;
        drawSavedRotation = t.localRotation;
        drawing = true;
        var p = NVector2.Lerp(stepFromPosition, writtenPosition, fraction);
        t.position = new Vector3(p.X, p.Y, now.Z);
        t.rotation = stepFromRotation + Mathf.DeltaAngle(stepFromRotation, writtenRotation) * fraction;
    }

    internal void EndDraw()
    {
        if (!drawing) return;
        drawing = false;
        var t = transform;
        t.localPosition = drawSavedPosition;
        t.localRotation = drawSavedRotation;
    }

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
        stepFromPosition = writtenPosition;
        stepFromRotation = writtenRotation;
        hasStepFrom = true;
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
        // Sleeping bodies resting on a moved static body would never notice it went: only awake bodies update contacts.
        if (type == RigidbodyType2D.Static) RestingIslands.WakeTouching(body);
        body.SetTransform(p.ToAether(), degrees * Mathf.Deg2Rad);
        // A sleeping body that is moved registers no contacts until it wakes.
        if (type != RigidbodyType2D.Static) body.Awake = true;
        RememberPose(p, degrees);
    }

    private void RememberPose(NVector2 p, float degrees)
    {
        writtenPosition = p;
        writtenRotation = degrees;
        // A teleport is drawn at once, never slid to.
        stepFromPosition = p;
        stepFromRotation = degrees;
        syncedBodyPosition = Body!.Position;
        syncedBodyRotation = Body.Rotation;
    }
}
