namespace Linkfall.Services.Ads;

/// <summary>The places in the game that ask for adverts; the number is what events and the networks see.</summary>
public enum SubScenePortal
{
    Undefined = 0,
    GameBottomAlwaysBanner = 1,
    /// <summary>Rewarded: the gem shop's offer, 5 gems.</summary>
    GameAddCoinsReward = 2,
    /// <summary>Rewarded: the life shop's offer, lives refilled.</summary>
    GameAddLifeReward = 3,
    /// <summary>Rewarded: the continue offer after a failed level, extra moves.</summary>
    GameAddStepsReward = 4,
    GamePlayClickInter = 5,
    GamePauseInter = 6,
    GameBoughtBackInter = 7,
    GameNextInter = 8,
    GameTimeIntevalInter = 9,
    GameLevelStart = 10000,
    GameLevelEnd = 10001,
}
