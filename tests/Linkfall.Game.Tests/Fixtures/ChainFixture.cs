using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// A playing level without a pile, with the selection's pooled pieces and a stand-in striped item, and a scripted
/// finger that drags across frozen items placed by the test.
/// </summary>
public sealed class ChainFixture : IDisposable
{
    public const string StripedStandIn = "StripedStandIn";

    public static readonly string Pool = TestLevels.PoolList([.. TestLevels.PlayPools,
        ("StripedStandIn", "Specials", 2)]);

    /// <param name="seed">The run's random seed.</param>
    /// <param name="piles">Piles of pieces packed at the start (a JSON array); none by default.</param>
    public ChainFixture(int seed = 1, string piles = "[]")
    {
        // The spawner sits at the top: items destroyed lower down are not owed back. A diamond is left to collect,
        // so the level is not won by its first move.
        Play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(14f, 20f, objects: PlayfieldFixture.ParkedDiamond(14f, 20f), piles: piles), Pool, seed: seed, beforeLoad: RegisterStripedStandIn);
        Play.RunUntilPlaying();
        Play.Host.Engine.Input = Finger;
        LevelManager.OnNextMove += () => NextMoves++;
    }

    // The striped special is built with the specials; a plain piece under its tag is enough to see it made.
    private static void RegisterStripedStandIn() => TemplateLibrary.Register(StripedStandIn, Item.StripedTag, () =>
    {
        var go = ItemTemplates.BuildPlainItem();
        go.tag = Item.StripedTag;
        return go;
    });

    public PlayfieldFixture Play { get; }
    public ScriptedInput Finger { get; } = new();
    public int NextMoves { get; private set; }

    public LevelManager Session => Play.Session;
    public SelectionManager Selection => Session.GetComponent<SelectionManager>()!;

    /// <summary>A frozen item that the physics check leaves where it is (it only moves when a hit pulls it).</summary>
    public GameObject Piece(Vector2 pos, int color)
    {
        var go = Play.Item(pos, color);
        go.GetComponent<Linkfall.Board.ItemPhysicsManger>()!.SetSleepForced(true);
        return go;
    }

    /// <summary>Frozen items of one colour in a row, one unit apart, from <paramref name="start"/>.</summary>
    public List<GameObject> Row(Vector2 start, int count, int color)
    {
        var items = new List<GameObject>();
        for (int i = 0; i < count; i++) items.Add(Piece(start + new Vector2(i, 0f), color));
        return items;
    }

    public static Vector2 Screen(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    public static Vector2 Pos(GameObject go) => new(go.transform.position.X, go.transform.position.Y);

    /// <summary>Puts the finger down on the first point and moves it through the others in small steps, one per frame; the finger stays down.</summary>
    public void Press(params Vector2[] world)
    {
        Finger.FingerDown(Screen(world[0]));
        for (int i = 1; i < world.Length; i++)
            for (int k = 1; k <= 4; k++) Finger.FingerMove(Screen(Vector2.Lerp(world[i - 1], world[i], k / 4f)));
        RunScript();
    }

    public void Lift()
    {
        Finger.FingerUp();
        RunScript();
    }

    /// <summary>Plays the queued finger steps, ending in the frame that played the last one.</summary>
    public void RunScript()
    {
        Assert.True(Play.Host.RunUntil(() => Finger.IsIdle, 600));
    }

    public void Drag(params Vector2[] world)
    {
        Press(world);
        Lift();
    }

    public bool RunUntilNextMove(int moves = 1) => Play.Host.RunUntil(() => NextMoves >= moves, 60 * 10);

    public void Dispose()
    {
        Play.Host.Engine.Input = null;
        Input.Use(null);
        Play.Dispose();
    }
}
