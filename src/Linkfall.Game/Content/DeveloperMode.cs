namespace Linkfall.Content;

/// <summary>
/// Whether the developer's shortcuts (win, one move left, reshuffle, reload, a star for every level) answer
/// their keys. Off for players; the desktop host turns it on for a run started with <c>--dev</c>.
/// </summary>
public static class DeveloperMode
{
    [ThreadStatic]
    private static bool enabled;

    /// <summary>For the engine running on this thread, like the other facades.</summary>
    public static bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }
}
