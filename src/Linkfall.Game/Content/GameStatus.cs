namespace Linkfall.Content;

/// <summary>What the hosts report about the running game (the headless JSON status, the window title).</summary>
public static class GameStatus
{
    /// <summary>The session state's name, or null while no session controller runs.</summary>
    public static Func<string?> StateName { get; set; } = static () => null;
}
