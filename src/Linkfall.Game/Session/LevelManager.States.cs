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
            GameStatus = value;
            Debug.Log(value.ToString());
            Enter(value);
        }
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
                break;
            case GameState.Pause:
                Time.timeScale = 0f;
                break;
            case GameState.GameOver:
                InitScript.Instance?.SpendLife(1);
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
                if (LevelData is { Tutorial: > 0 })
                {
                    ShowGlobal(MenuNames.Tutorial);
                    ShowInGameTutorial();
                }
                else
                {
                    gameStatus = GameState.Playing;
                }
                break;
            case GameState.PreFailed:
                ShowInLevelCanvas(MenuNames.PreFailed);
                break;
        }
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

    partial void ShowInGameTutorial();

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
