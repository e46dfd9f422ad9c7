using System.Numerics;
using Linkfall.Platform.Rendering;

namespace Linkfall.Platform;

/// <summary>
/// An area that clips renderers whose <see cref="Renderer.maskInteraction"/> asks for it: the sprite's shape
/// (its geometry, or its texture where alpha is above <see cref="alphaCutoff"/>). By default a mask affects every
/// masked renderer; with a custom range only those sorted after (back layer, back order) and up to (front layer, front order).
/// </summary>
public sealed class SpriteMask : Behaviour
{
    internal RenderList? list;

    public Sprite? sprite { get; set; }

    /// <summary>Texture alpha at or below this does not count as inside.</summary>
    public float alphaCutoff { get; set; } = 0.2f;

    public bool isCustomRangeActive { get; set; }

    public int frontSortingLayerID { get; set; } = SortingLayer.NameToID(SortingLayer.UI);

    public int frontSortingOrder { get; set; }

    public int backSortingLayerID { get; set; }

    public int backSortingOrder { get; set; }

    /// <summary>The mask's box in the world.</summary>
    public Bounds bounds
    {
        get
        {
            if (sprite is null) return new Bounds(transform.position, Vector3.Zero);
            var b = sprite.bounds;
            return WorldBox.Of(transform, new Vector2(b.min.X, b.min.Y), new Vector2(b.max.X, b.max.Y));
        }
    }

    /// <summary>Whether this mask clips a renderer with the given sorting layer and order.</summary>
    public bool Affects(int sortingLayerId, int sortingOrder)
    {
        if (!isCustomRangeActive) return true;
        long key = Key(sortingLayerId, sortingOrder);
        return key > Key(backSortingLayerID, backSortingOrder) && key <= Key(frontSortingLayerID, frontSortingOrder);
    }

    internal bool Affects(Renderer r) => Affects(r.sortingLayerID, r.sortingOrder);

    private static long Key(int layerId, int order) => ((long)SortingLayer.GetLayerValueFromID(layerId) << 32) | (uint)(order ^ int.MinValue);

    protected internal override void OnEnable() => RenderList.Of(gameObject.Engine).Add(this);

    protected internal override void OnDisable() => list?.Remove(this);
}
