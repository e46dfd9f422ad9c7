namespace Linkfall.Platform.Services;

/// <summary>The logging calls the game logic is written with; each forwards to <see cref="Services.Log"/>.</summary>
public static class Debug
{
    public static void Log(string message) => Services.Log.Info(message);

    public static void Log(object? message) => Services.Log.Info(message?.ToString() ?? "Null");

    public static void LogWarning(string message) => Services.Log.Warning(message);

    public static void LogWarning(object? message) => Services.Log.Warning(message?.ToString() ?? "Null");

    public static void LogError(string message) => Services.Log.Error(message);

    public static void LogError(object? message) => Services.Log.Error(message?.ToString() ?? "Null");
}
