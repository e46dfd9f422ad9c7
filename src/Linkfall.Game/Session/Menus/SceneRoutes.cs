using Linkfall.Content;

namespace Linkfall.Session.Menus;

/// <summary>
/// Where the end menus lead. The menus ask for the map; until the map is playable the way back to it is
/// the next level (after a win, when there is one) or the same level again.
/// </summary>
public static class SceneRoutes
{
    /// <summary>Leaves the level for the map (or its stand-in); <paramref name="advance"/> after a won level's "next".</summary>
    public static void LoadMap(bool advance)
    {
        if (GameScenes.MapIsPlayable)
        {
            SceneManager.LoadScene(GameScenes.Map);
            return;
        }
        int current = GameScenes.LevelNumberOf(SceneManager.GetActiveScene().name);
        if (current <= 0) current = 1;
        int next = advance && GameScenes.LevelExists(current + 1) ? current + 1 : current;
        SceneManager.LoadScene(GameScenes.LevelSceneName(next));
    }

    /// <summary>Plays the level in view again from the start.</summary>
    public static void ReloadActive() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);
}
