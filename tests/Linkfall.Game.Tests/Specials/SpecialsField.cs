using Linkfall.Game.Tests.Fixtures;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Game.Tests.Items;
using Linkfall.Items;
using Linkfall.Session;
using Linkfall.Specials;

namespace Linkfall.Game.Tests.Specials;

/// <summary>
/// A playing level 14 units wide and 20 high without a pile, with every special and effect of the game in its pool,
/// and a scripted finger. Tests place frozen pieces themselves; the one spawner sits at the top and, as the nearest,
/// owes back every piece destroyed lower down.
/// </summary>
public sealed class SpecialsField : IDisposable
{
    public static readonly string Pool = TestLevels.PoolList([.. TestLevels.PlayPools,
        ("flower", "Flowers", 2), ("striped", "Specials", 2), ("multicolor", "Specials", 1), ("spiral_bomb", "Specials", 1),
        ("flower_item", "Specials", 1), ("striped_effect", "Effects", 4), ("striped_sweep", "Effects", 2),
        ("explosion_wave", "Effects", 2), ("explosion1", "Effects", 8), ("lightning", "Effects", 4)]);

    public SpecialsField(float bottom = -9.5f)
    {
        // A diamond parked in a corner keeps the level from being won by the first move.
        Play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(14f, 20f, bottom, objects: PlayfieldFixture.ParkedDiamond(14f, 20f, bottom)), Pool);
        Play.RunUntilPlaying();
        Play.Host.Engine.Input = Finger;
        LevelManager.OnNextMove += () => NextMoves++;
    }

    public PlayfieldFixture Play { get; }
    public ScriptedInput Finger { get; } = new();
    public int NextMoves { get; private set; }
    public LevelManager Session => Play.Session;
    public SelectionManager Selection => Session.GetComponent<SelectionManager>()!;
    public Platform.Hosting.HeadlessHost Host => Play.Host;

    /// <summary>A frozen plain piece that stays where it is unless a hit sets it free.</summary>
    public GameObject Piece(Vector2 pos, int color)
    {
        var go = Play.Item(pos, color);
        go.GetComponent<ItemPhysicsManger>()!.SetSleepForced(true);
        return go;
    }

    /// <summary>A frozen special made from its template at <paramref name="pos"/>, as a layout places it.</summary>
    public GameObject Special(string template, Vector2 pos, int color = 0)
    {
        Assert.True(TemplateLibrary.TryGet(template, out var t, out _));
        var go = t.Instantiate(null, new Vector3(pos, 0f), 0f);
        go.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;
        foreach (var part in go.GetComponentsInChildren<IColorableComponent>(true)) part.SetColor(color);
        go.GetComponent<ItemPhysicsManger>()!.SetSleepForced(true);
        return go;
    }

    public Striped Striped(Vector2 pos, int itemType, int color = 0)
    {
        var striped = Special(SpecialTemplates.StripedPiece, pos, color).GetComponent<Striped>()!;
        striped.SetType(itemType);
        return striped;
    }

    /// <summary>Destroys <paramref name="go"/> as a chain or a blast does.</summary>
    public static void Hit(GameObject go)
    {
        var p = go.transform.position;
        go.GetComponent<IDestroyableComponent>()!.Hit(new Vector2(p.X, p.Y), true, true);
    }

    public static bool Gone(GameObject go) => !go.activeSelf;

    public static Vector2 Pos(GameObject go) => new(go.transform.position.X, go.transform.position.Y);

    public static Vector2 Screen(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Drags the finger through the points in small steps, one per frame, and lifts it.</summary>
    public void Drag(params Vector2[] world)
    {
        Press(world);
        Lift();
    }

    /// <summary>Puts the finger down on the first point and moves it through the others; the finger stays down.</summary>
    public void Press(params Vector2[] world)
    {
        Finger.FingerDown(Screen(world[0]));
        for (int i = 1; i < world.Length; i++)
            for (int k = 1; k <= 4; k++) Finger.FingerMove(Screen(Vector2.Lerp(world[i - 1], world[i], k / 4f)));
        Assert.True(Host.RunUntil(() => Finger.IsIdle, 600));
    }

    public void Lift()
    {
        Finger.FingerUp();
        Assert.True(Host.RunUntil(() => Finger.IsIdle, 600));
    }

    public bool RunUntilNextMove(int moves = 1) => Host.RunUntil(() => NextMoves >= moves, 60 * 10);

    /// <summary>The positions of the pooled destruction effects switched on this frame.</summary>
    public static IEnumerable<Vector2> ActiveBursts() =>
        ObjectPooler.Instance!.pooledObjects.Where(o => o.activeSelf && o.CompareTag(IDestroyableComponent.ExplosionTag)).Select(Pos);

    public void Dispose()
    {
        Play.Host.Engine.Input = null;
        Input.Use(null);
        Play.Dispose();
    }
}
