namespace Linkfall.Session;

// The nine session events. They are static so they outlive a scene; subscribers add themselves when enabled
// and remove themselves when disabled, and run in the order they subscribed.
public sealed partial class LevelManager
{
    public static event GameStateEvents? OnMapState;
    public static event GameStateEvents? OnEnterGame;
    public static event GameStateEvents? OnLevelLoaded;
    public static event GameStateEvents? OnMenuPlay;
    public static event GameStateEvents? OnMenuComplete;
    public static event GameStateEvents? OnStartPlay;
    public static event GameStateEvents? OnWin;
    public static event GameStateEvents? OnLose;
    public static event GameStateEvents? OnNextMove;

    /// <summary>Announces that the map opens the level-start menu.</summary>
    public void MenuPlayEvent() => OnMenuPlay?.Invoke();

    /// <summary>Announces the end of a move's resolution.</summary>
    internal static void RaiseNextMove() => OnNextMove?.Invoke();

    internal static void RaiseStartPlay() => OnStartPlay?.Invoke();

    /// <summary>Drops every subscriber; test fixtures use it between runs.</summary>
    internal static void ClearSessionEvents()
    {
        OnMapState = null;
        OnEnterGame = null;
        OnLevelLoaded = null;
        OnMenuPlay = null;
        OnMenuComplete = null;
        OnStartPlay = null;
        OnWin = null;
        OnLose = null;
        OnNextMove = null;
    }
}
