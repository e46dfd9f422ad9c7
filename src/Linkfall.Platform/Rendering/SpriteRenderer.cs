using System.Numerics;

namespace Linkfall.Platform;

/// <summary>Draws a <see cref="Sprite"/> at its transform, tinted by <see cref="color"/>, mirrored about the pivot by the flip flags.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2 slicedSize;

    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public SpriteDrawMode drawMode { get; set; }

    /// <summary>Drawn size in local units for <see cref="SpriteDrawMode.Sliced"/>; the sprite's own size otherwise.</summary>
    public Vector2 size
    {
        get => drawMode == SpriteDrawMode.Simple || slicedSize == Vector2.Zero ? sprite?.size ?? Vector2.Zero : slicedSize;
        set => slicedSize = value;
    }

    /// <summary>The sprite's box in local space after flipping and slicing.</summary>
    public Bounds localBounds
    {
        get
        {
            var s = sprite;
            if (s is null) return default;
            Vector2 lo, hi;
            if (s.hasGeometry || drawMode == SpriteDrawMode.Simple)
            {
                var b = s.bounds;
                lo = new Vector2(b.min.X, b.min.Y);
                hi = new Vector2(b.max.X, b.max.Y);
            }
            else
            {
                lo = -s.pivot * size;
                hi = lo + size;
            }
            if (flipX) (lo.X, hi.X) = (-hi.X, -lo.X);
            if (flipY) (lo.Y, hi.Y) = (-hi.Y, -lo.Y);
            return Bounds.FromMinMax(new Vector3(lo, 0f), new Vector3(hi, 0f));
        }
    }

    internal override int BatchKey => sprite?.textureKey ?? 0;

    public override Bounds bounds
    {
        get
        {
            if (sprite is null) return new Bounds(transform.position, Vector3.Zero);
            var local = localBounds;
            return WorldBox.Of(transform, new Vector2(local.min.X, local.min.Y), new Vector2(local.max.X, local.max.Y));
        }
    }
}
