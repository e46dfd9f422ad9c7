using Linkfall.Session.Menus;

namespace Linkfall.Session;

// The window losing focus pauses a level being played behind the pause menu; coming back resumes it, unless
// the player paused it before. The lives count on real time and keep counting through the pause.
public sealed partial class LevelManager
{
    // The pause menu was opened by a focus loss and has not been answered by the player since.
    private bool pausedByFocus;

    protected override void OnApplicationFocus(bool focused)
    {
        if (!IsLevelScene(ActiveSceneName)) return;
        var menu = GameObject.Find(MenuNames.GlobalCanvas)?.transform.Find(MenuNames.MenuPause)?.gameObject;
        if (!focused)
        {
            if (GameStatus != GameState.Playing || menu is null || menu.activeSelf) return;
            pausedByFocus = true;
            menu.SetActive(true);
            return;
        }
        if (!pausedByFocus) return;
        pausedByFocus = false;
        // Resumed as the menu's play button does, unless the menu was closed or the state moved on meanwhile.
        if (menu is { activeSelf: true } && GameStatus is GameState.Pause or GameState.Playing) menu.GetComponent<AnimationManager>()?.Play();
    }
}
