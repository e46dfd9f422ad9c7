namespace Linkfall.Platform.Rendering;

/// <summary>
/// Back-to-front order: sorting layer, then sorting order; within one layer and order, renderers group by texture so
/// the backend can draw them in one batch, then go by creation (instance id) so the order is total and repeatable.
/// </summary>
public sealed class RendererDrawOrder : IComparer<Renderer>
{
    public static readonly RendererDrawOrder Instance = new();

    private RendererDrawOrder()
    {
    }

    public int Compare(Renderer? x, Renderer? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        int c = x.SortKey.CompareTo(y.SortKey);
        if (c != 0) return c;
        c = x.BatchKey.CompareTo(y.BatchKey);
        return c != 0 ? c : x.GetInstanceID().CompareTo(y.GetInstanceID());
    }
}
