using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>One point where two colliders touch, seen from the collider that receives the callback.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(NVector2 point, NVector2 normal, Collider2D collider, Collider2D otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.collider = collider;
        this.otherCollider = otherCollider;
    }

    /// <summary>World position of the contact.</summary>
    public NVector2 point { get; }

    /// <summary>Unit normal pointing from the other collider towards the receiving one.</summary>
    public NVector2 normal { get; }

    /// <summary>The other (incoming) collider.</summary>
    public Collider2D collider { get; }

    /// <summary>The receiving collider.</summary>
    public Collider2D otherCollider { get; }
}
