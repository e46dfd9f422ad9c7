using System.Globalization;
using Linkfall.Content;
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session.Map;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Map;

/// <summary>
/// The map scene as the game builds it, over the test levels or a made-up number of placeholder ones, with a scripted
/// finger and keyboard and ways to find a level's button on screen.
/// </summary>
internal sealed class MapScreens : IDisposable
{
    private readonly ContentFolder? folder;

    /// <summary>The map over the test levels, or one with <paramref name="levels"/> levels (records and placeholder layouts).</summary>
    public MapScreens(int? levels = null, Action<MemoryKeyValueStore>? progress = null)
    {
        if (levels is { } count)
        {
            folder = new ContentFolder().Levels(count);
            for (int n = 1; n <= count; n++) folder.File("Scenes/level" + n.ToString(CultureInfo.InvariantCulture) + ".json", "{}");
            Fx = new SessionFixture(folder);
        }
        else
        {
            Fx = SessionFixture.WithTestLevels();
        }
        Fx.Host.Engine.Input = Keys;
        progress?.Invoke(Fx.Prefs);
        GameScenes.Register(Fx.Host.Engine.Scenes);
    }

    public SessionFixture Fx { get; }
    public ScriptedInput Keys { get; } = new();

    public LevelsMap Map => LevelsMap.Instance ?? throw new InvalidOperationException("no map");
    public static MapCamera Camera => Linkfall.Platform.EngineObject.FindObjectOfType<MapCamera>() ?? throw new InvalidOperationException("no map camera");

    /// <summary>Loads the map and runs its first frame.</summary>
    public LevelsMap Open()
    {
        Fx.Host.Engine.Scenes.LoadSceneNow(GameScenes.Map);
        Fx.Host.RunFrames(1);
        return Map;
    }

    public static void Stars(MemoryKeyValueStore prefs, int level, int stars) => prefs.SetInt(ProfileKeys.LevelStars(level), stars);

    public static GameObject Global(string name)
        => GameObject.Find(MenuNames.GlobalCanvas)!.transform.Find(name)?.gameObject ?? throw new InvalidOperationException("no " + name);

    /// <summary>Where level <paramref name="number"/>'s button is on screen, after placing the camera on it.</summary>
    public Vector2 OnScreen(int number)
    {
        var level = Map.GetLevel(number)!;
        var p = level.transform.position;
        Camera.SetPosition(new Vector3(p.X, p.Y, Camera.transform.position.Z));
        var screen = Linkfall.Platform.Camera.main!.WorldToScreenPoint(level.transform.position);
        return new Vector2(screen.X, screen.Y);
    }

    public void Tap(Vector2 screen)
    {
        Keys.Tap(screen);
        Fx.Host.RunFrames(3);
    }

    /// <summary>The camera's view, which must lie inside the map's bounds.</summary>
    public static (Vector2 Min, Vector2 Max) View()
    {
        var cam = Linkfall.Platform.Camera.main!;
        var p = cam.transform.position;
        float h = cam.orthographicSize, w = h * Screen.width / Screen.height;
        return (new Vector2(p.X - w, p.Y - h), new Vector2(p.X + w, p.Y + h));
    }

    public void Dispose()
    {
        Input.Use(null);
        Fx.Dispose();
        folder?.Dispose();
    }
}
