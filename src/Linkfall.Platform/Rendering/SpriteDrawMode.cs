namespace Linkfall.Platform;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size, scaled by the transform.</summary>
    Simple,

    /// <summary>Nine-sliced to <see cref="SpriteRenderer.size"/>: the sprite's borders keep their size.</summary>
    Sliced,
}
