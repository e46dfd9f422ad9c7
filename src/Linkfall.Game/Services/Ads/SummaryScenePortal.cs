namespace Linkfall.Services.Ads;

/// <summary>The coarse screen of the game an advert belongs to, passed on to the networks.</summary>
public enum SummaryScenePortal
{
    StartScene = 0,
    LevelSelect = 1,
    ShopScene = 2,
    GameScene = 3,
    MenuScene = 4,
}
