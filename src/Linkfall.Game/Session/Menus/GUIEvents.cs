using Linkfall.Services;
using Linkfall.Services.Ads;
using Linkfall.Session;

namespace Linkfall.Session.Menus;

/// <summary>The in-level buttons: pause, settings and the way back to the map.</summary>
public sealed class GUIEvents : Behaviour
{
    protected override void Update()
    {
        // Social buttons have no service behind them in this game.
        if (gameObject.name is "FaceBook" or "Share" or "FaceBookLogout" && LevelManager.THIS is { FacebookEnable: false })
            gameObject.SetActive(false);
    }

    public void Settings()
    {
        SoundBase.PlayClick();
        LevelManager.ShowGlobal(MenuNames.MenuPause);
    }

    public void Pause()
    {
        SoundBase.PlayClick();
        AdManager.Instance?.requestShowInterAd(SubScenePortal.GamePauseInter);
        if (LevelManager.THIS is { gameStatus: GameState.Playing }) LevelManager.ShowGlobal(MenuNames.MenuPause);
    }

    public void Play()
    {
        SoundBase.PlayClick();
        transform.Find(MenuNames.Loading)?.gameObject.SetActive(true);
        SceneRoutes.LoadMap(advance: false);
    }

    public void FaceBookLogin() { }

    public void FaceBookLogout() { }

    public void Share() { }
}
