namespace Linkfall.Platform;

/// <summary>How <see cref="Rigidbody2D.AddForce(System.Numerics.Vector2, ForceMode2D)"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force acting over the next step (newtons): the change of velocity depends on mass and step.</summary>
    Force = 0,

    /// <summary>An instant change of momentum (newton-seconds).</summary>
    Impulse = 1,
}
