/*
 * While enabled, this listens to eight static session events and passes three, entering a game,
 * winning and losing, through Send to analytics. The other handlers are empty. No state is kept:
 * the level is read at each send.
 */
namespace Linkfall.Session;

/// <summary>Sends the session's entry, win and lose moments to analytics, each with the level number.</summary>
public sealed class EventsListener : Behaviour
{
    protected override void OnEnable()
    {
        LevelManager.OnMapState += OnMapState;
        LevelManager.OnEnterGame += OnEnterGame;
        LevelManager.OnLevelLoaded += OnLevelLoaded;
        LevelManager.OnMenuPlay += OnMenuPlay;
        LevelManager.OnMenuComplete += OnMenuComplete;
        LevelManager.OnStartPlay += OnStartPlay;
        LevelManager.OnWin += OnWin;
        LevelManager.OnLose += OnLose;
    }

    /// <summary>
    /// Must mirror OnEnable: the events are static, so a handler left subscribed would still run
    /// after disabling, and twice per event once enabled again.
    /// </summary>
    protected override void OnDisable()
    {
        LevelManager.OnMapState -= OnMapState;
        LevelManager.OnEnterGame -= OnEnterGame;
        LevelManager.OnLevelLoaded -= OnLevelLoaded;
        LevelManager.OnMenuPlay -= OnMenuPlay;
        LevelManager.OnMenuComplete -= OnMenuComplete;
        LevelManager.OnStartPlay -= OnStartPlay;
        LevelManager.OnWin -= OnWin;
        LevelManager.OnLose -= OnLose;
    }

    /// <summary>
    /// The name is also the parameter key: a win on level 7 sends OnWin with OnWin = 7. Without a
    /// session the level is 0.
    /// </summary>
    private static void Send(string name)
    {
        int level = LevelManager.THIS?.currentLevel ?? 0;
        Analytics.CustomEvent(name, new Dictionary<string, object> { [name] = level });
    }

    private void OnEnterGame() => Send("OnEnterGame");

    private void OnWin() => Send("OnWin");

    private void OnLose() => Send("OnLose");

    // The other moments are listened to but not reported.
    private void OnMapState() { }

    private void OnLevelLoaded() { }

    private void OnMenuPlay() { }

    private void OnMenuComplete() { }

    private void OnStartPlay() { }
}
