namespace Linkfall.Platform;

/// <summary>The axis along which a capsule is long.</summary>
public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}
