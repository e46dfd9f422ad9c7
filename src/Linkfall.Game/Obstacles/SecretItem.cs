using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Obstacles;

/// <summary>A piece wrapped in paper: hit, it leaves an ordinary piece of a fresh colour where it lay.</summary>
public sealed class SecretItem : Behaviour, IHittable, ISpecial
{
    public const string PoolTag = "secret";
    public const string ItemTag = "Item";

    public bool destroyed;

    protected override void OnEnable() => destroyed = false;

    public void Hit(Vector2 pos, Action? callback)
    {
        destroyed = true;
        var p = transform.position;
        if (ObjectPooler.Instance?.GetPooledObject(ItemTag) is { } item)
            item.GetComponent<IPoolableComponent>()?.SetupFromPool(new Vector2(p.X, p.Y));
        callback?.Invoke();
    }
}
