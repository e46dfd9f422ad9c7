using Linkfall.Session;

namespace Linkfall.Content;

/// <summary>What the hosts report about the running game (the headless JSON status, the window title).</summary>
public static class GameStatus
{
    /// <summary>The session state's name, or null while no session controller runs.</summary>
    public static string? StateName() => LevelManager.THIS is { IsAlive: true } session ? session.gameStatus.ToString() : null;
}
