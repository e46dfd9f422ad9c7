using Linkfall.Platform.Hosting;

namespace Linkfall.Platform;

/// <summary>Static access to the running engine's scenes, as the game logic expects it.</summary>
public static class SceneManager
{
    public static void LoadScene(string sceneName) => Engine.Current.Scenes.LoadScene(sceneName);

    public static Scene GetActiveScene() => Engine.Current.Scenes.Active;
}
