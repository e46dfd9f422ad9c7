using Linkfall.Platform.Rendering;

namespace Linkfall.Platform;

/// <summary>
/// Something drawn in the world. Enabled renderers register with their engine's <see cref="RenderList"/>, which the
/// backend asks each frame for the visible ones sorted by sorting layer, then order, then creation.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int layerId;
    internal RenderList? list;
    internal int listIndex = -1;

    /// <summary>Sorting layer by name (see <see cref="SortingLayer"/>); an unknown name logs a warning and uses Default.</summary>
    public string sortingLayerName
    {
        get => SortingLayer.IDToName(layerId);
        set
        {
            int id = SortingLayer.NameToID(value);
            if (id < 0)
            {
                Services.Log.Warning($"Sorting layer '{value}' does not exist; '{name}' draws on {SortingLayer.Default}.");
                id = 0;
            }
            layerId = id;
        }
    }

    public int sortingLayerID
    {
        get => layerId;
        set => layerId = SortingLayer.IsValid(value) ? value : 0;
    }

    /// <summary>Order within the layer: larger draws in front.</summary>
    public int sortingOrder { get; set; }

    public SpriteMaskInteraction maskInteraction { get; set; }

    /// <summary>Whether a camera saw it in the last visibility pass.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world-space box the renderer covers (used for culling).</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Groups renderers that share a texture within one layer and order (0: none in particular).</summary>
    internal virtual int BatchKey => 0;

    /// <summary>Layer value and order packed so one comparison sorts by both.</summary>
    internal long SortKey => ((long)SortingLayer.GetLayerValueFromID(layerId) << 32) | (uint)(sortingOrder ^ int.MinValue);

    protected internal override void OnEnable() => RenderList.Of(gameObject.Engine).Add(this);

    protected internal override void OnDisable() => list?.Remove(this);
}
