namespace Linkfall.Services.Ads;

/// <summary>The portal table: for each portal, whether it is rewarded and which screen it belongs to.</summary>
public sealed class QuorvelADConfig
{
    public bool isLocked;
    public readonly Dictionary<SubScenePortal, ADSceneToType> quorvelADScenePortal = new();

    /// <summary>The game's own table: the three rewarded offers, the banner and the interstitial places.</summary>
    public static QuorvelADConfig Game()
    {
        var config = new QuorvelADConfig();
        var table = config.quorvelADScenePortal;
        table[SubScenePortal.GameBottomAlwaysBanner] = new(ADType.Banner, SummaryScenePortal.LevelSelect);
        table[SubScenePortal.GameAddCoinsReward] = new(ADType.Reward, SummaryScenePortal.ShopScene);
        table[SubScenePortal.GameAddLifeReward] = new(ADType.Reward, SummaryScenePortal.ShopScene);
        table[SubScenePortal.GameAddStepsReward] = new(ADType.Reward, SummaryScenePortal.GameScene);
        table[SubScenePortal.GamePlayClickInter] = new(ADType.Inter, SummaryScenePortal.LevelSelect);
        table[SubScenePortal.GamePauseInter] = new(ADType.Inter, SummaryScenePortal.GameScene);
        table[SubScenePortal.GameBoughtBackInter] = new(ADType.Inter, SummaryScenePortal.ShopScene);
        table[SubScenePortal.GameNextInter] = new(ADType.Inter, SummaryScenePortal.MenuScene);
        table[SubScenePortal.GameTimeIntevalInter] = new(ADType.Inter, SummaryScenePortal.GameScene);
        return config;
    }
}
