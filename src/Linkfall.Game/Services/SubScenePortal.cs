namespace Linkfall.Services;

/// <summary>The places in the game that may ask for an advert; the value is what passes on to the advert networks.</summary>
public enum SubScenePortal
{
    Undefined = 0,
    GameBottomAlwaysBanner = 1,
    GameAddCoinsReward = 2,
    GameAddLifeReward = 3,
    GameAddStepsReward = 4,
    GamePlayClickInter = 5,
    GamePauseInter = 6,
    GameBoughtBackInter = 7,
    GameNextInter = 8,
    GameTimeIntevalInter = 9,
    GameLevelStart = 10000,
    GameLevelEnd = 10001,
}
