namespace Linkfall.Platform;

/// <summary>The running application as game code sees it: whether it is playing, and a request to quit that the host honours.</summary>
public static class Application
{
    [ThreadStatic]
    private static bool quitRequested;

    /// <summary>True once game code asked to quit; the window host closes after the frame.</summary>
    public static bool QuitRequested => quitRequested;

    /// <summary>The game runs (as opposed to being edited); always true here.</summary>
    public static bool isPlaying => true;

    public static void Quit() => quitRequested = true;

    /// <summary>The frame rate the game asks for; the window host paces itself by it when vsync is off.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Clears a pending quit (a new run on this thread).</summary>
    public static void ResetQuit() => quitRequested = false;
}
