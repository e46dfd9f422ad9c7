using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>A hit of a ray or shape cast. The default value means "no hit" and converts to false.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, NVector2 point, NVector2 normal, float distance, float fraction, NVector2 centroid)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
        this.centroid = centroid;
    }

    /// <summary>The collider hit, or null for "no hit".</summary>
    public Collider2D? collider { get; }

    /// <summary>World point where the ray or shape touched the collider's surface.</summary>
    public NVector2 point { get; }

    /// <summary>Surface normal at the point (pointing out of the collider).</summary>
    public NVector2 normal { get; }

    /// <summary>Distance travelled from the start until the hit.</summary>
    public float distance { get; }

    /// <summary><see cref="distance"/> as a fraction of the whole cast length.</summary>
    public float fraction { get; }

    /// <summary>Where the cast shape's centre was when it touched (the point itself for rays).</summary>
    public NVector2 centroid { get; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
