using Linkfall.Platform.Hosting;
using Linkfall.Session.Display;

namespace Linkfall.Session;

/// <summary>
/// What the session keeps beyond one scene, one copy per engine: the controller in charge, the score, the nine
/// session events, the star bar, the level's diamond count and the flags the end menus leave for the map. The
/// statics of <see cref="LevelManager"/>, <see cref="ProgressBarScript"/>, <see cref="Counter_"/> and
/// <see cref="Map.CrossSceneFlags"/> read and write it, so two games in one process keep apart.
/// </summary>
internal sealed class SessionContext
{
    private static readonly EngineLocal<SessionContext> Slot = new(static () => new SessionContext());

    public static SessionContext Current => Slot.Value;

    public LevelManager? Controller;
    public int Score;

    public GameStateEvents? OnMapState;
    public GameStateEvents? OnEnterGame;
    public GameStateEvents? OnLevelLoaded;
    public GameStateEvents? OnMenuPlay;
    public GameStateEvents? OnMenuComplete;
    public GameStateEvents? OnStartPlay;
    public GameStateEvents? OnWin;
    public GameStateEvents? OnLose;
    public GameStateEvents? OnNextMove;

    public ProgressBarScript? ProgressBar;
    public int TotalDiamonds;
    public bool Won;
    public bool OpenMenuPlay;
    /// <summary>Level 1 was started from its start menu by a player who has not yet seen how to play.</summary>
    public bool FirstTutorialDue;
    /// <summary>A level was started from its start menu: the pages of its mechanics new to this profile may show.</summary>
    public bool MechanicPagesDue;
}
