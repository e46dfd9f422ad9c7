using Linkfall.Profile;
using Linkfall.Services;
using Linkfall.Session.Menus;

namespace Linkfall.Session;

// The state setter and the entry action of each state.
public sealed partial class LevelManager
{
    public const string OpenLevelTestKey = "OpenLevelTest";

    /// <summary>The current state. Setting a state always runs its entry action, also when it does not change.</summary>
    public GameState gameStatus
    {
        get => GameStatus;
        set
        {
            if (value == GameState.Pause && GameStatus != GameState.Pause) pausedFrom = GameStatus;
            GameStatus = value;
            Debug.Log(value.ToString());
            Enter(value);
        }
    }

    // Set once play first begins on the loaded level: its opening board is looked at for a group once.
    private bool openingBoardWatched;

    // The state the pause interrupted, given back when the pause ends.
    private GameState pausedFrom = GameState.Playing;

    /// <summary>
    /// Ends a pause: the state from before it comes back with time running, and the win and lose check catches
    /// up on a move that settled meanwhile. Outside a pause nothing changes (a continue offer that opened while
    /// the pause menu was opening stays).
    /// </summary>
    public void LeavePause()
    {
        if (GameStatus != GameState.Pause) return;
        if (pausedFrom == GameState.Playing)
        {
            gameStatus = GameState.Playing;
        }
        else
        {
            // Restored without its entry action: it ran when the state began (a second life, a second sequence...).
            GameStatus = pausedFrom;
            Debug.Log(pausedFrom.ToString());
            Time.timeScale = 1f;
        }
        CheckWin();
    }

    private void Enter(GameState state)
    {
        switch (state)
        {
            case GameState.Map:
                EnterMap();
                break;
            case GameState.PrepareGame:
                EnterPrepareGame();
                break;
            case GameState.Playing:
                Time.timeScale = 1f;
                // The hints wait for the first move, but a board that opens without a group must still be reshuffled.
                if (!openingBoardWatched)
                {
                    openingBoardWatched = true;
                    tipsManager?.WatchOpeningBoard();
                }
                break;
            case GameState.Pause:
                Time.timeScale = 0f;
                break;
            case GameState.GameOver:
                SpendLevelLife();
                MusicBase.Instance?.StopMusic();
                SoundBase.Instance?.PlayGameOver();
                ShowGlobal(MenuNames.MenuFailed);
                SessionContext.Current.OnLose?.Invoke();
                break;
            case GameState.PreWinAnimations:
                MusicBase.Instance?.StopMusic();
                StartPreWinSequence();
                break;
            case GameState.Win:
                Debug.Log("vv");
                SessionContext.Current.OnMenuComplete?.Invoke();
                ShowGlobal(MenuNames.MenuComplete);
                SessionContext.Current.OnWin?.Invoke();
                break;
            case GameState.WaitForPopup:
                ShowInLevelCanvas(MenuNames.PrePlay);
                SessionContext.Current.OnLevelLoaded?.Invoke();
                WarmScorePopup();
                break;
            case GameState.Tutorial:
                // Play begins at once unless a tutorial page is actually on screen (closing it starts play).
                bool shown = false;
                if (TutorialWanted) ShowInGameTutorial(ref shown);
                if (!shown) ShowNewMechanics(ref shown);
                if (shown) ShowGlobal(MenuNames.Tutorial);
                else gameStatus = GameState.Playing;
                break;
            case GameState.PreFailed:
                ShowInLevelCanvas(MenuNames.PreFailed);
                break;
        }
    }

    /// <summary>A life was taken by losing this attempt at the level.</summary>
    public bool LifeSpent { get; private set; }

    // A lost level costs one life however many ways it is lost (a decline, giving up, the failed menu).
    private void SpendLevelLife()
    {
        if (LifeSpent || InitScript.Instance is not { IsAlive: true } profile) return;
        int before = InitScript.lifes;
        profile.SpendLife(1);
        LifeSpent = InitScript.lifes < before;
    }

    private void EnterMap()
    {
        var scene = ActiveSceneName;
        if (PlayerPrefs.GetInt(OpenLevelTestKey, 0) <= 0 && scene == MapSceneName)
        {
            SessionContext.Current.OnMapState?.Invoke();
            return;
        }
        if (IsLevelScene(scene)) gameStatus = GameState.PrepareGame;
    }

    private void EnterPrepareGame()
    {
        if (ActiveSceneName == MapSceneName)
        {
            ShowGlobal(MenuNames.Loading);
            SceneManager.LoadScene(Content.GameScenes.LevelSceneName(currentLevel));
            return;
        }
        PrepareLevel();
        InitLevel();
        SessionContext.Current.OnEnterGame?.Invoke();
    }

    // The pre-win sequence (beside the targets) and the in-level tutorial.
    partial void StartPreWinSequence();

    /// <summary>Shows the level's tutorial page and says so in <paramref name="shown"/>; without pages nothing is shown.</summary>
    partial void ShowInGameTutorial(ref bool shown);

    /// <summary>Takes one score popup from the pool and puts it straight back, so the first real popup is ready.</summary>
    private static void WarmScorePopup() => Board.ObjectPooler.Instance?.GetPooledObject("score", false, false);

    /// <summary>Shows a child of the global canvas by name ("MenuFailed", "MenuComplete", "Loading" ...).</summary>
    public static void ShowGlobal(string child)
    {
        var canvas = GameObject.Find(MenuNames.GlobalCanvas);
        canvas?.transform.Find(child)?.gameObject.SetActive(true);
    }

    private void ShowInLevelCanvas(string child)
    {
        Level?.transform.Find("Canvas/" + child)?.gameObject.SetActive(true);
    }
}
