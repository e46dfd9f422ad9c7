namespace Linkfall.Session.Menus;

/// <summary>The menu objects' names: each menu's operations choose what to do from them.</summary>
public static class MenuNames
{
    public const string GlobalCanvas = "CanvasGlobal";
    public const string MenuPlay = "MenuPlay";
    public const string MenuPause = "MenuPause";
    public const string Settings = "Settings";
    public const string MenuComplete = "MenuComplete";
    public const string MenuFailed = "MenuFailed";
    public const string PreFailed = "PreFailed";
    public const string PrePlay = "PrePlay";
    public const string MenuPreGameOver = "MenuPreGameOver";
    public const string MenuGameOver = "MenuGameOver";
    public const string GameOverCanvas = "Canvas";
    public const string LiveShop = "LiveShop";
    public const string CoinsShop = "CoinsShop";
    public const string BoostShop = "BoostShop";
    public const string BoostInfo = "BoostInfo";
    public const string Reward = "Reward";
    public const string Tutorial = "Tutorial";
    public const string Loading = "Loading";
    public const string Warning = "Warning";
    public const string FailedBanner = "bannerFailed";
    public const string NoMoreMatches = "NoMoreMatches";
    public const string CompleteLabel = "CompleteLabel";
    public const string PraiseWordPart = "gratzWord";

    /// <summary>The menus the back key closes (not the pause or failed menus: those need a decision).</summary>
    public static bool ClosesOnBack(string name) =>
        name is MenuPlay or Settings or BoostInfo or CoinsShop or LiveShop or BoostShop or Reward;
}
