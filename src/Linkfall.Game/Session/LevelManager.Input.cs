using Linkfall.Content;
using Linkfall.Session.Menus;

namespace Linkfall.Session;

// Per-frame keys in a level: the developer's keys (only in developer mode), and the back key.
public sealed partial class LevelManager
{
    protected override void Update()
    {
        if (!IsLevelScene(ActiveSceneName)) return;

        if (DeveloperMode.Enabled && GameStatus == GameState.Playing)
        {
            if (Input.GetKeyDown(KeyCode.Space)) StartNoMatches();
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
    }

    // The no-more-matches reshuffle and the star count.
    partial void StartNoMatches();

    partial void CheckStars();
}
