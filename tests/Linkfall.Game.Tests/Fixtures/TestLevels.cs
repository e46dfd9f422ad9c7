using System.Globalization;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// The small playable levels the game tests write for themselves, so that an edit to the shipped content never
/// breaks a rule test. Every level is a box 10 wide and 18.5 high with a frozen pile across its floor, two
/// diamonds in the pile above the finish chain, four colours, stars at 300, 800 and 1500, and 15 + 5N moves
/// (level 1: 20); the game settings and the pools are written beside them.
/// </summary>
public static class TestLevels
{
    /// <summary>How many levels a fixture writes unless it asks for another number.</summary>
    public const int Count = 4;

    public const int Collect = 2;
    public const int ColorLimit = 4;
    public const int Star1 = 300, Star2 = 800, Star3 = 1500;

    public static int Moves(int level) => 15 + 5 * level;

    /// <summary>The level record of level <paramref name="level"/>.</summary>
    public static string Record(int level) => string.Format(CultureInfo.InvariantCulture,
        "{{ \"Collect\": {0}, \"Moves\": {1}, \"ColorLimit\": {2}, \"Stars\": [{3}, {4}, {5}], \"Tutorial\": 0 }}",
        Collect, Moves(level), ColorLimit, Star1, Star2, Star3);

    /// <summary>
    /// The box: one spawner over the whole zone (so every piece a move destroys is dropped back), the pile 8 high,
    /// one diamond near the floor and one in the pile's middle, the chain under them.
    /// </summary>
    public static readonly string Layout = PlayfieldFixture.Box(10f, 18.5f,
        spawners: """[ { "x": -5, "y": -9.5, "width": 10, "height": 18.5 } ]""",
        piles: """[ { "x": -5, "y": -9.5, "width": 10, "height": 8 } ]""",
        objects: """
        [ { "template": "Diamond", "x": -2, "y": -7.5 }, { "template": "Diamond", "x": 2.5, "y": -4.5 }, { "template": "Chain", "x": 0, "y": -9.2 } ]
        """);

    /// <summary>
    /// A level taller than the view, for tests of the start-up scroll: a zone 10 wide at the floor, a neck 7 wide
    /// from y = 8 to 16 and a second zone above it up to y = 34, each with its pile and spawner, a diamond in each
    /// pile and the chain on the floor.
    /// </summary>
    public const string Tall = """
        {
          "outline": { "position": [0, 0], "points": [[-5, -9.5], [5, -9.5], [5.4, 2], [3.5, 8], [3.5, 16], [5.4, 24], [5.4, 34], [-5.4, 34], [-5.4, 24], [-3.5, 16], [-3.5, 8], [-5.4, 2]] },
          "spawners": [ { "x": -5.4, "y": -9.5, "width": 10.8, "height": 25.5 }, { "x": -5.4, "y": 16, "width": 10.8, "height": 18 } ],
          "piles": [ { "x": -5, "y": -9.5, "width": 10, "height": 11 }, { "x": -3.4, "y": 1.5, "width": 6.8, "height": 12 } ],
          "objects": [ { "template": "Diamond", "x": 0, "y": -8 }, { "template": "Diamond", "x": 1, "y": 11 }, { "template": "Chain", "x": 0, "y": -9.2 } ]
        }
        """;

    /// <summary>
    /// Two zones, each with its pile and its diamond; the lower zone's spawner drops its pieces through a neck
    /// whose walls are at x = -1.8 and 1.8, from y = 4 to 8.
    /// </summary>
    public const string TwoZones = """
        {
          "outline": { "position": [0, 0], "points": [[-5.4, -9.5], [5.4, -9.5], [5.4, -2], [1.8, 4], [1.8, 8], [5.4, 14], [5.4, 30], [-5.4, 30], [-5.4, 14], [-1.8, 8], [-1.8, 4], [-5.4, -2]] },
          "spawners": [ { "x": -5.4, "y": -9.5, "width": 10.8, "height": 17.5 }, { "x": -5.4, "y": 8, "width": 10.8, "height": 22 } ],
          "piles": [ { "x": -5.4, "y": -9.5, "width": 10.8, "height": 8 }, { "x": -5.4, "y": 14, "width": 10.8, "height": 7 } ],
          "objects": [ { "template": "Diamond", "x": -3, "y": -8 }, { "template": "Diamond", "x": -2, "y": 16 }, { "template": "Chain", "x": 0, "y": -9.2 } ]
        }
        """;

    /// <summary>The layout of that name (<c>nameof(Tall)</c>, say), so a table of cases reads by name.</summary>
    public static string Named(string name) => name switch
    {
        nameof(Layout) => Layout,
        nameof(Tall) => Tall,
        nameof(TwoZones) => TwoZones,
        _ => throw new ArgumentException("no test layout " + name, nameof(name)),
    };

    /// <summary>Lives, gems and prices: five lives, one back every 960 s, 20 gems to start, 12 for a refill or a continue of 5 moves.</summary>
    public const string GameSettings = """
        {
          "CapOfLife": 5, "TotalTimeForRestLifeHours": 0, "TotalTimeForRestLifeMin": 15, "TotalTimeForRestLifeSec": 60,
          "FirstGems": 20, "rewardedGems": 5, "losingLifeEveryGame": false, "CostIfRefill": 12, "FailedCost": 12, "ExtraFailedMoves": 5,
          "levelColor": { "r": 0.96, "g": 0.93, "b": 0.86, "a": 0.92 },
          "adsEvents": [ { "gameEvent": "GameOver", "adType": "AdmobInterstitial", "everyLevel": 1, "calls": 0 } ]
        }
        """;

    /// <summary>Every pool the game plays with: 60 pieces, the lines, popups, flowers, specials and effects.</summary>
    public static readonly string Pools = PoolList(
        ("Item", "Items", 60), ("line", "Lines", 30), ("touch_counter", "Selection", 1), ("score", "Popups", 4), ("flower", "Flowers", 6),
        ("striped", "Specials", 8), ("multicolor", "Specials", 3), ("spiral_bomb", "Specials", 3), ("flower_item", "Specials", 3),
        ("striped_effect", "Effects", 8), ("striped_sweep", "Effects", 4), ("explosion_wave", "Effects", 4), ("explosion1", "Effects", 24),
        ("lightning", "Effects", 8));

    /// <summary>The pieces every playing field pools: plain pieces, the chain's lines, its counter and the score popups.</summary>
    public static readonly (string Template, string Pool, int Amount)[] PlayPools =
        [("Item", "Items", 20), ("line", "Lines", 8), ("touch_counter", "Selection", 1), ("score", "Popups", 2)];

    /// <summary>A pool settings file of the given entries, each pool growing when it runs out.</summary>
    public static string PoolList(params (string Template, string Pool, int Amount)[] pools)
        => "{ \"itemsToPool\": [ " + string.Join(", ", pools.Select(p => string.Format(CultureInfo.InvariantCulture,
            "{{ \"objectToPool\": \"{0}\", \"poolName\": \"{1}\", \"amountToPool\": {2}, \"shouldExpand\": true }}", p.Template, p.Pool, p.Amount))) + " ] }";

    /// <summary>Writes the settings and levels 1 to <paramref name="count"/> into <paramref name="folder"/>.</summary>
    public static ContentFolder Write(ContentFolder folder, int count = Count)
    {
        folder.Settings();
        for (int n = 1; n <= count; n++) folder.Playable(n);
        return folder;
    }
}
