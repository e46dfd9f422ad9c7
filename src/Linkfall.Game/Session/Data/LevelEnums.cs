namespace Linkfall.Session.Data;

// The goal and limit enumerations are shared by the session, the display and the map; every level of this
// game plays DIAMONDS, with MOVES or TIME as its record says; the other goals stay because screens switch on them.

/// <summary>A level's goal.</summary>
public enum Target
{
    SCORE = 0,
    COLLECT = 1,
    ITEMS = 2,
    BLOCKS = 3,
    CAGES = 4,
    BOMBS = 5,
    DIAMONDS = 6,
}

/// <summary>What runs out in a level: moves or seconds.</summary>
public enum LIMIT
{
    MOVES = 0,
    TIME = 1,
}

public enum CollectItems
{
    None = 0,
    Item1 = 1,
    Item2 = 2,
    Item3 = 3,
    Item4 = 4,
    Item5 = 5,
    Item6 = 6,
}

/// <summary>Stars asked for; there is no 0.</summary>
public enum CollectStars
{
    STAR_1 = 1,
    STARS_2 = 2,
    STARS_3 = 3,
}

public enum Ingredients
{
    None = 0,
    Ingredient1 = 1,
    Ingredient2 = 2,
    Ingredient3 = 3,
    Ingredient4 = 4,
}

/// <summary>How the map shows a level's stars.</summary>
public enum StarsType
{
    Separated = 0,
    Solid = 1,
}

/// <summary>The advert kinds the settings' ad events name.</summary>
public enum AdType
{
    AdmobInterstitial = 0,
    ChartboostInterstitial = 1,
    KalvioAdsVideo = 2,
}
