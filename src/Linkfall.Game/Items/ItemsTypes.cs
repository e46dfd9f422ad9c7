namespace Linkfall.Items;

/// <summary>What an item is. The values are stored with levels and templates, so they never change.</summary>
public enum ItemsTypes
{
    NONE = 0,
    VERTICAL_STRIPPED = 1,
    HORIZONTAL_STRIPPED = 2,
    PACKAGE = 3,
    CHOCOBOMB = 4,
    INGREDIENT = 5,
    BOMB = 6,
    FLOWER = 7,
}
