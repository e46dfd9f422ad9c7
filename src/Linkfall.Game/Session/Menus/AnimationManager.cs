using Linkfall.Content;
using Linkfall.Profile;
using Linkfall.Services;
using Linkfall.Services.Ads;
using Linkfall.Session;
using Linkfall.Session.Map;

namespace Linkfall.Session.Menus;

/// <summary>
/// The operations of one menu. The menu's buttons and the end of its opening animation call them; each
/// decides what to do from the name of the menu object it sits on (see <see cref="MenuNames"/>).
/// </summary>
public sealed partial class AnimationManager : Behaviour
{
    public const string VideoButtonPath = "Image/Video";

    /// <summary>Play goes on (a continue was granted or a replay started): closing the failed menu keeps the level.</summary>
    public bool keepGaming;
    public bool PlayOnEnable = true;

    private string MenuName => gameObject.name;

    private static LevelManager? Session => LevelManager.THIS is { IsAlive: true } s ? s : null;

    private static InitScript? Profile => InitScript.Instance is { IsAlive: true } p ? p : null;

    protected override void OnEnable()
    {
        if (MenuName is MenuNames.Settings or MenuNames.MenuPause) ShowToggleStates();
        if (MenuName == MenuNames.Settings) ShowRateButton();
        // The watch-an-advert button shows only while a rewarded advert is ready.
        transform.Find(VideoButtonPath)?.gameObject.SetActive(RewardedAdvertReady());
    }

    protected override void OnDisable() => transform.Find(VideoButtonPath)?.gameObject.SetActive(true);

    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape) && MenuNames.ClosesOnBack(MenuName)) CloseMenu();
    }

    private static bool RewardedAdvertReady() => AdManager.Instance?.isRewardAdReady(SubScenePortal.GameAddStepsReward) == true;

    private static void SetState(GameState state)
    {
        if (Session is { } session) session.gameStatus = state;
    }

    private static GameState? State => Session?.gameStatus;

    /// <summary>The menu's main button: continue, start or resume, depending on the menu.</summary>
    public void Play()
    {
        switch (MenuName)
        {
            case MenuNames.MenuPreGameOver:
                SoundBase.PlayClick();
                if (Profile is not { } profile) break;
                if (InitScript.Coins < PreGameOverPrice)
                {
                    PurchaseNotice.ShortOfGems(PreGameOverPrice);
                    break;
                }
                profile.SpendGems(PreGameOverPrice);
                SetState(GameState.WaitAfterClose);
                gameObject.SetActive(false);
                break;
            case MenuNames.MenuFailed:
                SetState(GameState.Map);
                break;
            case MenuNames.MenuPlay:
                if (Profile is { } p && p.GetLife() <= 0)
                {
                    PurchaseNotice.Say(PurchaseNotice.NoLives);
                    BuyLifeShop();
                }
                else
                {
                    if (PlayAdvertPacing.Due()) AdManager.Instance?.requestShowInterAd(SubScenePortal.GamePlayClickInter);
                    LevelManager.NoteStartFromMenu(LevelManager.THIS?.currentLevel ?? 0);
                    SetState(GameState.PrepareGame);
                }
                break;
            case MenuNames.MenuPause:
                CloseMenu();
                Session?.LeavePause();
                break;
        }
    }

    public const int PreGameOverPrice = 12;

    public void CloseMenu()
    {
        SoundBase.PlayClick();
        switch (MenuName)
        {
            case MenuNames.MenuPreGameOver:
                ShowGameOver();
                break;
            case MenuNames.PreFailed:
                gameObject.SetActive(false);
                break;
            case MenuNames.MenuFailed:
                if (!keepGaming) SceneRoutes.LoadMap(advance: false);
                keepGaming = false;
                break;
            case MenuNames.Tutorial:
                // Closing the level's tutorial page starts play; on the map there is no play to start.
                if (SceneManager.GetActiveScene().name != GameScenes.Map) SetState(GameState.Playing);
                break;
        }
        if (SceneManager.GetActiveScene().name == GameScenes.Map && State == GameState.Pause) SetState(GameState.WaitAfterClose);
        gameObject.SetActive(false);
    }

    /// <summary>The end of the opening animation.</summary>
    public void OnFinished()
    {
        string name = MenuName;
        switch (name)
        {
            case MenuNames.MenuComplete:
                GetComponent<Session.Display.MenuComplete>()?.Show();
                return;
            case MenuNames.MenuPause:
                if (State == GameState.Playing) SetState(GameState.Pause);
                return;
            case MenuNames.PrePlay:
                CloseMenu();
                return;
            case MenuNames.MenuFailed:
                if (Session is { Limit: < 1 } session && session.gameStatus != GameState.GameOver) SetState(GameState.GameOver);
                return;
        }
        if (name.Contains(MenuNames.PraiseWordPart, StringComparison.Ordinal) || name is MenuNames.NoMoreMatches or MenuNames.CompleteLabel)
            gameObject.SetActive(false);
    }

    /// <summary>Gives the level up: a life is spent (the level counts as lost), then this menu closes.</summary>
    public void BackToMap()
    {
        Time.timeScale = 1f;
        SetState(GameState.GameOver);
        CloseMenu();
    }

    /// <summary>On to the next level (through the map, which opens its start menu).</summary>
    public void Next()
    {
        SoundBase.PlayClick();
        AdManager.Instance?.requestShowInterAd(SubScenePortal.GameNextInter);
        if (MenuName == MenuNames.Warning) Profile?.SpendLife(1);
        CloseMenu();
        LevelManager.ShowGlobal(MenuNames.Loading);
        CrossSceneFlags.openMenuPlay = true;
        SceneRoutes.LoadMap(advance: true);
    }

    /// <summary>Plays the level again from the start, if a life is left.</summary>
    public void Again()
    {
        GetComponent<MenuOpening>()?.Stop();
        if (Profile is { } profile && profile.GetLife() <= 0)
        {
            PurchaseNotice.Say(PurchaseNotice.NoLives);
            BuyLifeShop();
            return;
        }
        SoundBase.PlayClick();
        SceneRoutes.ReloadActive();
        keepGaming = true;
        CloseMenu();
    }

    /// <summary>The failed menu's banner: <see cref="GiveUp"/> lets it run on, <see cref="WaitForGiveUp"/> holds it.</summary>
    public void GiveUp() => SetBannerSpeed(1f);

    public void WaitForGiveUp() => SetBannerSpeed(0f);

    private static void SetBannerSpeed(float speed)
    {
        if (GameObject.Find(MenuNames.FailedBanner)?.GetComponent<Animator>() is { } banner) banner.speed = speed;
    }

    public void ShowGameOver() => GameObject.Find(MenuNames.GameOverCanvas)?.transform.Find(MenuNames.MenuGameOver)?.gameObject.SetActive(true);

    public void Info() => LevelManager.ShowGlobal(MenuNames.Tutorial);

    public void ShowInfo() => LevelManager.ShowGlobal(MenuNames.BoostInfo);

    public void PlaySoundButton(AudioClip? clip) => SoundBase.Instance?.audioSource?.PlayOneShot(clip, 1f);

    public void PlayTutorial()
    {
        SoundBase.PlayClick();
        CloseMenu();
    }

    public static void ChangeGameState(GameState state) => SetState(state);

    /// <summary>Waits half a second and does nothing else (an animation event's pause).</summary>
    public System.Collections.IEnumerator Close()
    {
        yield return new Platform.Coroutines.WaitForSeconds(0.5f);
    }

    public void SwishSound() { }

    public void TargetCheck() { }
}
