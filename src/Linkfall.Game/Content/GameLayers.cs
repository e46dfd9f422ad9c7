namespace Linkfall.Content;

/// <summary>The game's physics layers: part of the level and template authoring contract.</summary>
public static class GameLayers
{
    public const int Item = 8;
    public const int Border = 9;
    public const int Water = 4;
    public const int IgnoreRaycast = 2;

    public const string ItemName = "Item";
    public const string BorderName = "Border";
    public const string WaterName = "Water";

    public static void Define()
    {
        LayerMask.Define(Item, ItemName);
        LayerMask.Define(Border, BorderName);
        LayerMask.Define(Water, WaterName);
    }
}
