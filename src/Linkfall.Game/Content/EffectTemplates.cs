using Linkfall.Specials;

namespace Linkfall.Content;

/// <summary>
/// Templates of the pooled flyers and effects. They draw on Item3, in front of every piece, since they
/// cross the playfield.
/// </summary>
public static class EffectTemplates
{
    public const string FlowerFlyer = FlowerFly.PoolTag;
    public const string FlowerSprite = "flower_flyer";
    /// <summary>The flyer picture is 96 px at 128 px per unit.</summary>
    public const float FlowerSize = 0.75f;

    public static void Register()
    {
        TemplateLibrary.Register(FlowerFlyer, FlowerFly.PoolTag, BuildFlowerFlyer);
    }

    /// <summary>The flying flower: its picture and the flight; it prefers no tag, so it goes for any item.</summary>
    public static GameObject BuildFlowerFlyer()
    {
        var go = new GameObject("Flower") { tag = FlowerFly.PoolTag };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(FlowerSprite, new Vector2(FlowerSize, FlowerSize));
        renderer.sortingLayerName = SortingLayer.Item3;
        go.AddComponent<FlowerFly>();
        return go;
    }
}
