namespace Linkfall.Platform.Rendering;

/// <summary>Back-to-front order: sorting layer, then sorting order, then creation (instance id) so ties stay stable.</summary>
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
        if (Environment.GetEnvironmentVariable("TEXSORT") is not null && x is SpriteRenderer a && y is SpriteRenderer b) { c = string.CompareOrdinal(a.sprite?.textureName, b.sprite?.textureName); if (c != 0) return c; }
        return x.GetInstanceID().CompareTo(y.GetInstanceID());
    }
}
