using System.Numerics;

namespace Linkfall.Platform;

/// <summary>One live particle of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    /// <summary>World position, or local to the system for local simulation.</summary>
    public Vector3 position;
    public Vector3 velocity;
    public Color startColor;
    public float startSize;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation;
    public float angularVelocity;
    public float age;
    public float lifetime;

    public readonly float normalizedAge => lifetime > 0f ? MathF.Min(1f, age / lifetime) : 1f;
}
