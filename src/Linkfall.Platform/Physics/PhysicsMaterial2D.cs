namespace Linkfall.Platform;

/// <summary>Surface properties of a collider. Shared: changing one affects colliders built from then on.</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D(string name = "PhysicsMaterial2D") => this.name = name;

    public string name { get; set; }

    /// <summary>Coulomb friction; two surfaces combine as the square root of the product.</summary>
    public float friction { get; set; } = 0.4f;

    /// <summary>Restitution from 0 (no bounce) to 1; two surfaces combine as the larger value.</summary>
    public float bounciness { get; set; }

    internal static readonly PhysicsMaterial2D Default = new("Default");
}
