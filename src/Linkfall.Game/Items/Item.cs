namespace Linkfall.Items;

/// <summary>The plain coloured item.</summary>
public class Item : Behaviour, IPoolable
{
    public SpriteRenderer? sprRenderer;

    protected override void Awake() => sprRenderer = GetComponentInChildren<SpriteRenderer>();

    public virtual void OnGetFromPool(Vector2 pos)
    {
    }
}
