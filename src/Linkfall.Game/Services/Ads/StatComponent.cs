namespace Linkfall.Services.Ads;

/// <summary>
/// Tells the primary network that a level scene started (or ended, when it goes away), and asks for the
/// rewarded-offer badge of its place when shown and when the game comes back from the background.
/// </summary>
public sealed class StatComponent : Behaviour
{
    public const string LevelPrefix = "Level_";

    public SubScenePortal gameScene;

    /// <summary>The level notice's text for the active scene ("Level_level3").</summary>
    public static string LevelNotice() => LevelPrefix + SceneManager.GetActiveScene().name;

    protected override void Start()
    {
        if (gameScene == SubScenePortal.GameLevelStart) AdManager.Instance?.levelStart(LevelNotice());
    }

    protected override void OnDestroy()
    {
        if (gameScene == SubScenePortal.GameLevelEnd) AdManager.Instance?.levelEnd(LevelNotice());
    }

    protected override void OnEnable() => AdManager.Instance?.showRewardedBadgeView(gameScene);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) AdManager.Instance?.showRewardedBadgeView(gameScene);
    }
}
