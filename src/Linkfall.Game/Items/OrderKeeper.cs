namespace Linkfall.Items;

/// <summary>Remembers the drawing layers and orders of an object's sprite drawers and switches them all at once.</summary>
public sealed class OrderKeeper
{
    public readonly SpriteRenderer[] spriteRenderers;
    public readonly GameObject obj;
    public int[] orders;
    public int[] layers;

    public OrderKeeper(GameObject obj, SpriteRenderer[] spriteRenderers)
    {
        this.obj = obj;
        this.spriteRenderers = spriteRenderers;
        orders = new int[spriteRenderers.Length];
        layers = new int[spriteRenderers.Length];
        KeepOrder();
    }

    /// <summary>Records the drawing order and layer of every drawer.</summary>
    public void KeepOrder()
    {
        for (int i = 0; i < spriteRenderers.Length; i++)
        {
            orders[i] = spriteRenderers[i].sortingOrder;
            layers[i] = spriteRenderers[i].sortingLayerID;
        }
    }

    /// <summary>Puts every drawer on one drawing layer.</summary>
    public void SetLayer(int layerID)
    {
        foreach (var r in spriteRenderers) r.sortingLayerID = layerID;
    }

    /// <summary>Puts every drawer back on its recorded layer; the orders are left as they are.</summary>
    public void RestoreLayers()
    {
        for (int i = 0; i < spriteRenderers.Length; i++) spriteRenderers[i].sortingLayerID = layers[i];
    }
}
