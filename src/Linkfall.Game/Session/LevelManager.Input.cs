using Linkfall.Content;
using Linkfall.Session.Menus;

namespace Linkfall.Session;

// Per-frame keys in a level: the developer's keys (only in developer mode), the pause key and the back key.
public sealed partial class LevelManager
{
    protected override void Update()
    {
        if (!IsLevelScene(ActiveSceneName)) return;

        if (DeveloperMode.Enabled && GameStatus == GameState.Playing)
        {
            if (Input.GetKeyDown(ReshuffleKey)) StartNoMatches();
            if (Input.GetKeyDown(KeyCode.W))
            {
                Score += star1;
                CheckStars();
                gameStatus = GameState.PreWinAnimations;
            }
            if (Input.GetKeyDown(KeyCode.L)) Limit = 1;
        }

        if (GameStatus == GameState.PreWinAnimations && Input.GetMouseButtonDown(0)) SkipPreWin();

        if (DeveloperMode.Enabled && Input.GetKeyDown(KeyCode.R)) SceneManager.LoadScene(ActiveSceneName);

        if (Input.GetKeyUp(KeyCode.Escape))
        {
            // On the map the back key's handler quits after a second press.
            if (GameStatus == GameState.Playing) ShowGlobal(MenuNames.MenuPause);
        }
        else if (Input.GetKeyDown(PauseKey)) PauseKeyDown();
    }

    // One handler for both ways, so the press that resumes cannot pause again in the same frame.
    private void PauseKeyDown()
    {
        var menu = GameObject.Find(MenuNames.GlobalCanvas)?.transform.Find(MenuNames.MenuPause)?.gameObject;
        if (GameStatus == GameState.Playing)
        {
            if (menu is { activeSelf: false }) menu.SetActive(true);
        }
        else if (menu is { activeSelf: true }) menu.GetComponent<PauseMenu>()?.ResumeFromKey();
    }

    /// <summary>Pauses the level while it is played, and resumes it from the pause menu.</summary>
    public const KeyCode PauseKey = KeyCode.Space;

    /// <summary>The developer's reshuffle (developer mode only).</summary>
    public const KeyCode ReshuffleKey = KeyCode.S;

    // The no-more-matches reshuffle and the star count.
    partial void StartNoMatches();

    partial void CheckStars();
}
