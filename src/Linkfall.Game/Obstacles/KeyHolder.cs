using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Obstacles;

/// <summary>A pedestal in the pile carrying a key; hit by the pieces destroyed beside it, it lets the key go.</summary>
public sealed class KeyHolder : Behaviour, IHittable, ISpecial
{
    public GameObject? key;

    protected override void Start()
    {
        if (key is not null || ObjectPooler.Instance?.GetPooledObject(Key.PoolTag) is not { } pooled) return;
        pooled.transform.position = transform.position;
        pooled.transform.SetParent(transform, true);
        key = pooled;
    }

    public void Hit(Vector2 pos, Action? callback)
    {
        if (key is { IsAlive: true } carried && carried.GetComponent<Key>() is { } flyer)
        {
            carried.transform.SetParent(null, true);
            flyer.StartKey();
        }
        key = null;
        callback?.Invoke();
    }
}
