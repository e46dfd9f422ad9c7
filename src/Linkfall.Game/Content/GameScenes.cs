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

    /// <summary>The map is where the end menus lead ("leave", "back to map", "next").</summary>
    public static bool MapIsPlayable => true;

    /// <summary>Whether level <paramref name="level"/> ships both its data and its layout.</summary>
    public static bool LevelExists(int level) =>
        level > 0 && Resources.Store.Exists(Board.LevelSettings.LevelAssetPath(level)) && Resources.Store.Exists(LevelSceneBuilder.LayoutPath(level));

    /// <summary>Where a returning player picks up: the furthest level reached, kept within the shipped levels.</summary>
    public static int ResumeLevel()
    {
        int level = Session.LevelManager.LatestReachedLevel();
        while (level > 1 && !LevelExists(level)) level--;
        return level;
    }

    public static string LevelSceneName(int level) => LevelPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level number of a scene name ("level12" gives 12), or 0 for a scene that is not a numbered level.</summary>
    public static int LevelNumberOf(string sceneName)
    {
        if (!sceneName.StartsWith(LevelPrefix, StringComparison.Ordinal)) return 0;
        var digits = sceneName.AsSpan(LevelPrefix.Length);
        return digits.Length > 0 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 0;
    }

    /// <summary>Names the layers, registers the templates and the scene builders.</summary>
    public static void Register(SceneRegistry scenes)
    {
        GameLayers.Define();
        ItemTemplates.Register();
        SelectionTemplates.Register();
        EffectTemplates.Register();
        scenes.Register(Map, MapSceneBuilder.Build);
        scenes.AddResolver(name => LevelNumberOf(name) is > 0 and int n ? LevelOrRefusal(n) : null);
    }

    // A level whose files are refused still gets a scene: the screen that says why and shows the way back.
    private static Action LevelOrRefusal(int level) =>
        LevelSceneBuilder.TryCreate(level, out var refusal) ?? (() => RefusedLevelScreen.Build(level, refusal!));
}
