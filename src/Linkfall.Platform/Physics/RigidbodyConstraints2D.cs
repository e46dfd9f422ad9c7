namespace Linkfall.Platform;

/// <summary>Degrees of freedom a body is not allowed to use.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    FreezeAll = FreezePosition | FreezeRotation,
}
