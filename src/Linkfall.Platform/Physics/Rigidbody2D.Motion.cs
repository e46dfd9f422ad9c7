using Linkfall.Platform.Physics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

public sealed partial class Rigidbody2D
{
    private bool hasMovePosition;
    private NVector2 movePositionTarget;
    private bool hasMoveRotation;
    private float moveRotationTarget;

    /// <summary>
    /// Pushes a dynamic body: <see cref="ForceMode2D.Force"/> acts over the next step, <see cref="ForceMode2D.Impulse"/>
    /// changes the velocity at once by impulse / mass. Applied at the centre of mass; wakes the body.
    /// </summary>
    public void AddForce(NVector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed()) return;
        if (mode == ForceMode2D.Impulse) Body!.ApplyLinearImpulse(force.ToAether());
        else Body!.ApplyForce(force.ToAether());
    }

    /// <summary><see cref="AddForce"/> with the vector given in the body's own frame (it turns with the body).</summary>
    public void AddRelativeForce(NVector2 relativeForce, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed()) return;
        AddForce(Body!.GetWorldVector(relativeForce.ToAether()).ToNumerics(), mode);
    }

    /// <summary>A force at a world point: off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(NVector2 force, NVector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed()) return;
        if (mode == ForceMode2D.Impulse) Body!.ApplyLinearImpulse(force.ToAether(), position.ToAether());
        else Body!.ApplyForce(force.ToAether(), position.ToAether());
    }

    /// <summary>Torque in newton-metres (radian based, as the solver works); positive turns counter-clockwise.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed()) return;
        if (mode == ForceMode2D.Impulse) Body!.ApplyAngularImpulse(torque);
        else Body!.ApplyTorque(torque);
    }

    /// <summary>
    /// Moves a kinematic or dynamic body to <paramref name="target"/> during the next step, sweeping through
    /// (and pushing) what lies in between instead of teleporting. The velocity it had is restored afterwards.
    /// </summary>
    public void MovePosition(NVector2 target)
    {
        hasMovePosition = true;
        movePositionTarget = target;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next step (see <see cref="MovePosition"/>).</summary>
    public void MoveRotation(float angle)
    {
        hasMoveRotation = true;
        moveRotationTarget = angle;
    }

    /// <summary>Velocity of the body's material at a world point (includes the spin).</summary>
    public NVector2 GetPointVelocity(NVector2 point)
        => Body is null ? pendingVelocity : Body.GetLinearVelocityFromWorldPoint(point.ToAether()).ToNumerics();

    /// <summary>A point given in the body's frame, in world space.</summary>
    public NVector2 GetRelativePoint(NVector2 relativePoint)
        => Body is null ? position + relativePoint : Body.GetWorldPoint(relativePoint.ToAether()).ToNumerics();

    /// <summary>A world point in the body's frame.</summary>
    public NVector2 GetPoint(NVector2 point)
        => Body is null ? point - position : Body.GetLocalPoint(point.ToAether()).ToNumerics();

    /// <summary>A direction given in the body's frame, in world space.</summary>
    public NVector2 GetRelativeVector(NVector2 relativeVector)
        => Body is null ? relativeVector : Body.GetWorldVector(relativeVector.ToAether()).ToNumerics();

    public bool IsSleeping() => Body is not null && !Body.Awake;

    public bool IsAwake() => Body is not null && Body.Awake;

    public void WakeUp()
    {
        if (Body is not null && type != RigidbodyType2D.Static) Body.Awake = true;
    }

    /// <summary>Puts the body to sleep now (it wakes on contact, force or move); ignored while sleeping is off.</summary>
    public void Sleep()
    {
        if (Body is not null && sleep != RigidbodySleepMode2D.NeverSleep) Body.Awake = false;
    }

    private bool CanBePushed() => Body is not null && type == RigidbodyType2D.Dynamic && simulatedFlag && Body.Enabled;
}
