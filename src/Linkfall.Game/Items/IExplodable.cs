namespace Linkfall.Items;

/// <summary>A part that blasts: which items its blast would destroy if it went off at a point (for the preview and the blast).</summary>
public interface IExplodable
{
    IHighlightableComponent[] GetDestroyItems(Vector3 pos);

    /// <summary>The same items appended to <paramref name="results"/>, without the empty entries; blasts override it to spare the array.</summary>
    void GetDestroyItems(Vector3 pos, List<IHighlightableComponent> results)
    {
        foreach (var h in GetDestroyItems(pos))
            if (h is not null) results.Add(h);
    }
}
