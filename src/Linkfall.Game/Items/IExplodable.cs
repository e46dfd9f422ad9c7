namespace Linkfall.Items;

/// <summary>A part that blasts: which items its blast would destroy if it went off at a point (for the preview and the blast).</summary>
public interface IExplodable
{
    IHighlightableComponent[] GetDestroyItems(Vector3 pos);
}
