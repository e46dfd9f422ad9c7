using Linkfall.Profile;
using Linkfall.Session.Menus;
using Linkfall.Session;
using Linkfall.Session.Display;
using Linkfall.Session.Map;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// A level of <see cref="TestLevels"/> with the game's real menus, a scripted keyboard, and ways to reach the
/// menus' objects and press their buttons the way the player does (through the button's click).
/// </summary>
internal sealed class LevelScreens : IDisposable
{
    /// <summary>Long enough for any menu's opening animation to have ended and run its end event.</summary>
    public const double OpeningSeconds = MenuOpening.DefaultSeconds + 0.1;

    /// <param name="beforeLoad">Runs on the new engine before the level loads (a test's own wall clock, say).</param>
    public LevelScreens(int level = 1, bool untilPlaying = true, Action? beforeLoad = null)
    {
        Fx = SessionFixture.WithTestLevels();
        Fx.Host.Engine.Input = Keys;
        try
        {
            beforeLoad?.Invoke();
            First = untilPlaying ? Fx.PlayLevel(level) : Fx.LoadLevel(level);
        }
        catch
        {
            Fx.Dispose();
            throw;
        }
    }

    public SessionFixture Fx { get; }
    public ScriptedInput Keys { get; } = new();

    /// <summary>The session of the level as first loaded (a reload makes a new one).</summary>
    public LevelManager First { get; }

    public static LevelManager Session => LevelManager.THIS ?? throw new InvalidOperationException("no session");
    public static InitScript Profile => InitScript.Instance ?? throw new InvalidOperationException("no profile");

    public static string ActiveScene => SceneManager.GetActiveScene().name;

    public static GameObject Global(string name)
        => GameObject.Find(MenuNames.GlobalCanvas)!.transform.Find(name)?.gameObject ?? throw new InvalidOperationException("no " + name);

    public static GameObject InLevel(string name)
        => Session.Level!.transform.Find("Canvas/" + name)?.gameObject ?? throw new InvalidOperationException("no " + name);

    public static GameObject Under(GameObject root, string path)
        => root.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"no {path} under {root.name}");

    public static AnimationManager Manager(GameObject menu) => menu.GetComponent<AnimationManager>()!;

    /// <summary>Clicks the button <paramref name="button"/> of the menu's panel.</summary>
    public static void Press(GameObject menu, string button) => Under(menu, MenuOpening.PanelName + "/" + button).GetComponent<Button>()!.Click();

    /// <summary>A global menu the scene does not carry yet (a shop, say), hidden, with its operations.</summary>
    public static GameObject GlobalMenu(string name)
    {
        var canvas = GameObject.Find(MenuNames.GlobalCanvas)!;
        var menu = canvas.transform.Find(name)?.gameObject;
        if (menu is null)
        {
            menu = new GameObject(name);
            menu.transform.SetParent(canvas.transform, false);
            menu.SetActive(false);
        }
        if (menu.GetComponent<AnimationManager>() is null) menu.AddComponent<AnimationManager>();
        return menu;
    }

    /// <summary>A hidden stand-in under the global canvas, to see whether the game asks for it.</summary>
    public static GameObject HiddenGlobal(string name)
    {
        var canvas = GameObject.Find(MenuNames.GlobalCanvas)!;
        var go = new GameObject(name);
        go.transform.SetParent(canvas.transform, false);
        go.SetActive(false);
        return go;
    }

    public void Settle() => Fx.Host.RunSeconds(OpeningSeconds);

    /// <summary>Runs out of moves with diamonds missing: the continue offer opens.</summary>
    public void RunOutOfMoves()
    {
        Session.Limit = 0;
        LevelManager.RaiseNextMove();
        Assert.Equal(GameState.PreFailed, Session.gameStatus);
    }

    public void Dispose()
    {
        Fx.Dispose();
    }
}
