using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Specials;

/// <summary>The flower special (pool tag "flower_item"): hit, it sends one flower off from where it lies, to any item.</summary>
public sealed class FlowerItem : Behaviour, IHittable, IPoolable
{
    public const string PoolTag = "flower_item";

    public void OnGetFromPool(Vector2 pos) => Striped.LevelManager()?.CountSpecialMade();

    public void Hit(Vector2 pos, Action? callback)
    {
        Striped.LevelManager()?.CountSpecialFired();
        var go = ObjectPooler.Instance?.GetPooledObject(FlowerFly.PoolTag, true, false);
        if (go?.GetComponent<FlowerFly>() is { } flower)
        {
            var p = transform.position;
            flower.Launch(new Vector2(p.X, p.Y), null);
        }
        else
        {
            // Not a flyer after all: back to the pool rather than left standing.
            go?.SetActive(false);
        }
        // The item goes at once; the flower flies on by itself.
        callback?.Invoke();
    }
}
