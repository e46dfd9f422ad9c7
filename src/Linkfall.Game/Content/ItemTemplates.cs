using System.Globalization;
using Linkfall.Items;

namespace Linkfall.Content;

/// <summary>
/// Templates of the playfield pieces. An item's root carries the body, the collider and the item parts; its
/// first child carries the picture, so decorations can be put under it.
/// </summary>
public static class ItemTemplates
{
    public const string PlainItem = "Item";
    public const string Diamond = "Diamond";
    public const float ItemRadius = 0.5f;
    public const int Colors = 6;

    public static string ItemSpriteName(int color) => "item_" + color.ToString(CultureInfo.InvariantCulture);

    public static void Register()
    {
        TemplateLibrary.Register(PlainItem, "Item", BuildPlainItem);
        TemplateLibrary.Register(Diamond, "diamond", BuildDiamond);
    }

    private static Sprite[] ColorSprites()
    {
        var sprites = new Sprite[Colors];
        for (int c = 0; c < Colors; c++) sprites[c] = Sprite.Create(ItemSpriteName(c), Vector2.One);
        return sprites;
    }

    public static GameObject BuildPlainItem()
    {
        var root = new GameObject(PlainItem) { tag = "Item", layer = GameLayers.Item };
        AddBody(root);
        root.AddComponent<IColorableComponent>();
        root.AddComponent<IPoolableComponent>();
        root.AddComponent<Item>();

        var picture = new GameObject("Sprite");
        picture.transform.SetParent(root.transform, false);
        var sprites = ColorSprites();
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = sprites[0];
        renderer.sortingLayerName = SortingLayer.Item1;
        var colour = picture.AddComponent<IColorableComponent>();
        colour.sprites = sprites;
        colour.RandomColorOnAwake = false;
        picture.AddComponent<Board.VisibilityListener>();
        return root;
    }

    public static GameObject BuildDiamond()
    {
        var root = new GameObject(Diamond) { tag = "diamond", layer = GameLayers.Item };
        AddBody(root);
        var picture = new GameObject("Sprite");
        picture.transform.SetParent(root.transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create("diamond", Vector2.One);
        renderer.sortingLayerName = SortingLayer.Item1;
        picture.AddComponent<Board.VisibilityListener>();
        return root;
    }

    private static void AddBody(GameObject root)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.sleepMode = RigidbodySleepMode2D.NeverSleep;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.radius = ItemRadius;
    }
}
