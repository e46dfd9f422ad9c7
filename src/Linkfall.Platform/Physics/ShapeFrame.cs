using System.Numerics;

namespace Linkfall.Platform.Physics;

/// <summary>
/// Maps a collider's local geometry (offset, size, points) into the frame of the body that carries it,
/// following the collider's world scale and its pose relative to that body.
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly Matrix3x2 toBody;

    private ShapeFrame(Matrix3x2 toBody, Vector2 scale, float angle)
    {
        this.toBody = toBody;
        Scale = scale;
        Angle = angle;
    }

    /// <summary>Absolute world scale of the collider's object.</summary>
    public Vector2 Scale { get; }

    /// <summary>The larger of the two scale factors: how a circle's radius grows.</summary>
    public float MaxScale => MathF.Max(Scale.X, Scale.Y);

    /// <summary>Rotation of the collider relative to the body, in radians.</summary>
    public float Angle { get; }

    public static ShapeFrame Create(Transform collider, Transform body)
    {
        var lossy = collider.lossyScale;
        var scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
        if (ReferenceEquals(collider, body))
            return new ShapeFrame(Matrix3x2.CreateScale(lossy.X, lossy.Y), scale, 0f);

        var bodyPosition = body.position;
        float bodyAngle = body.rotation * Mathf.Deg2Rad;
        var bodyWorld = Matrix3x2.CreateRotation(bodyAngle) * Matrix3x2.CreateTranslation(bodyPosition.X, bodyPosition.Y);
        Matrix3x2.Invert(bodyWorld, out var toBodyLocal);
        float angle = (collider.rotation - body.rotation) * Mathf.Deg2Rad;
        return new ShapeFrame(collider.localToWorldMatrix * toBodyLocal, scale, angle);
    }

    /// <summary>A point given in the collider's local space, in the body frame.</summary>
    public Vector2 Point(Vector2 local) => Vector2.Transform(local, toBody);

    /// <summary>A unit direction of the collider's local axes, in the body frame (rotation only).</summary>
    public Vector2 Direction(Vector2 local)
    {
        float c = MathF.Cos(Angle), s = MathF.Sin(Angle);
        return new Vector2(c * local.X - s * local.Y, s * local.X + c * local.Y);
    }
}
