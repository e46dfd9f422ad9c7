namespace Linkfall.Items;

/// <summary>A part of an item that resets itself when the pool hands the item out.</summary>
public interface IPoolable
{
    void OnGetFromPool(Vector2 pos);
}
