using System.Globalization;

namespace Linkfall.Content;

/// <summary>
/// Registers the game's scenes: "map" and "level" + N. A builder composes the scene's objects in code,
/// in the order the game needs them (the session controller last).
/// </summary>
public static class GameScenes
{
    public const string Map = "map";
    public const string LevelPrefix = "level";

    public static string LevelSceneName(int level) => LevelPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level number of a scene name ("level12" gives 12), or 0 for a scene that is not a numbered level.</summary>
    public static int LevelNumberOf(string sceneName)
    {
        if (!sceneName.StartsWith(LevelPrefix, StringComparison.Ordinal)) return 0;
        var digits = sceneName.AsSpan(LevelPrefix.Length);
        return digits.Length > 0 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 0;
    }

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(Map, () => BuildPlaceholder(Map));
        scenes.AddResolver(name => LevelNumberOf(name) > 0 ? () => BuildPlaceholder(name) : null);
    }

    // The real map and level scenes are composed by their own builders as the game grows; until then a
    // scene is a named root so that loading, lookups and the status report work end to end.
    private static void BuildPlaceholder(string sceneName)
    {
        _ = new GameObject(sceneName == Map ? "Map" : "Level");
    }
}
