using Linkfall.Board;
using Linkfall.Specials;

namespace Linkfall.Items;

// What a plain item hands on to the specials: the subtype of a new striped item, the flower of a flower piece.
public sealed partial class Item
{
    partial void SetStripedSubtype(GameObject striped, int subtype) => striped.GetComponent<Striped>()?.SetType(subtype);

    partial void LaunchFlower()
    {
        var go = ObjectPooler.Instance?.GetPooledObject(FlowerFly.PoolTag, true, false);
        if (go?.GetComponent<FlowerFly>() is not { } flower)
        {
            go?.SetActive(false);
            return;
        }
        var p = transform.position;
        flower.Launch(new Vector2(p.X, p.Y), null);
    }
}
