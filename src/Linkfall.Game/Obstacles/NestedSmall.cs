using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Obstacles;

/// <summary>The small box: a hit turns it into a diamond that is collected at once.</summary>
public sealed class NestedSmall : Behaviour, IHittable, ISpecial
{
    public const string DiamondTag = "diamond";

    public bool destroyed;

    public void Hit(Vector2 pos, Action? callback)
    {
        destroyed = true;
        var p = transform.position;
        if (ObjectPooler.Instance?.GetPooledObject(DiamondTag) is { } go)
        {
            go.GetComponent<IPoolableComponent>()?.SetupFromPool(new Vector2(p.X, p.Y));
            go.GetComponent<Diamond>()?.Collect();
        }
        callback?.Invoke();
    }
}
