namespace Linkfall.Session;

// The nine session events. They are static so they outlive a scene, and kept per engine in the session's context;
// subscribers add themselves when enabled and remove themselves when disabled, and run in the order they subscribed.
public sealed partial class LevelManager
{
    public static event GameStateEvents? OnMapState
    {
        add => SessionContext.Current.OnMapState += value;
        remove => SessionContext.Current.OnMapState -= value;
    }

    public static event GameStateEvents? OnEnterGame
    {
        add => SessionContext.Current.OnEnterGame += value;
        remove => SessionContext.Current.OnEnterGame -= value;
    }

    public static event GameStateEvents? OnLevelLoaded
    {
        add => SessionContext.Current.OnLevelLoaded += value;
        remove => SessionContext.Current.OnLevelLoaded -= value;
    }

    public static event GameStateEvents? OnMenuPlay
    {
        add => SessionContext.Current.OnMenuPlay += value;
        remove => SessionContext.Current.OnMenuPlay -= value;
    }

    public static event GameStateEvents? OnMenuComplete
    {
        add => SessionContext.Current.OnMenuComplete += value;
        remove => SessionContext.Current.OnMenuComplete -= value;
    }

    public static event GameStateEvents? OnStartPlay
    {
        add => SessionContext.Current.OnStartPlay += value;
        remove => SessionContext.Current.OnStartPlay -= value;
    }

    public static event GameStateEvents? OnWin
    {
        add => SessionContext.Current.OnWin += value;
        remove => SessionContext.Current.OnWin -= value;
    }

    public static event GameStateEvents? OnLose
    {
        add => SessionContext.Current.OnLose += value;
        remove => SessionContext.Current.OnLose -= value;
    }

    public static event GameStateEvents? OnNextMove
    {
        add => SessionContext.Current.OnNextMove += value;
        remove => SessionContext.Current.OnNextMove -= value;
    }

    /// <summary>Announces that the map opens the level-start menu.</summary>
    public void MenuPlayEvent() => SessionContext.Current.OnMenuPlay?.Invoke();

    /// <summary>Announces the end of a move's resolution.</summary>
    internal static void RaiseNextMove() => SessionContext.Current.OnNextMove?.Invoke();

    internal static void RaiseStartPlay() => SessionContext.Current.OnStartPlay?.Invoke();

    /// <summary>Drops every subscriber; test fixtures use it between runs.</summary>
    internal static void ClearSessionEvents()
    {
        var shared = SessionContext.Current;
        shared.OnMapState = null;
        shared.OnEnterGame = null;
        shared.OnLevelLoaded = null;
        shared.OnMenuPlay = null;
        shared.OnMenuComplete = null;
        shared.OnStartPlay = null;
        shared.OnWin = null;
        shared.OnLose = null;
        shared.OnNextMove = null;
    }
}
