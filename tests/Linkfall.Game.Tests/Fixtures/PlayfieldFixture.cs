using System.Globalization;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Platform.Hosting;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// A level built by the game's own scene builder, from a layout written by the test or a shipped level, on a
/// headless host whose frame runs the visibility pass (so items know when they are on screen). Each fixture is a
/// fresh game on an engine of its own, so the level-wide counters start from nothing.
/// </summary>
public sealed class PlayfieldFixture : IDisposable
{
    public const string DefaultPool = """{ "itemsToPool": [ { "objectToPool": "Item", "poolName": "Items", "amountToPool": 20, "shouldExpand": true } ] }""";

    private readonly ContentFolder? content;

    private PlayfieldFixture(ContentFolder? content, string contentRoot, int seed)
    {
        this.content = content;
        Fx = content is null ? new SessionFixture(contentRoot, seed) : new SessionFixture(content, seed);
    }

    public SessionFixture Fx { get; }

    public HeadlessHost Host => Fx.Host;

    public LevelManager Session { get; private set; } = null!;

    public List<Exception> Exceptions => Fx.Exceptions;

    public Camera2DFollow Follow => Camera2DFollow.Find()!;

    /// <summary>A shipped level, built from the repository's content.</summary>
    public static PlayfieldFixture Shipped(int level, int seed = 1)
    {
        var fixture = new PlayfieldFixture(null, Json.ContentRoot, seed);
        fixture.Session = fixture.Fx.LoadLevel(level);
        return fixture;
    }

    /// <summary>
    /// Level 1 from <paramref name="layout"/>, with its data record and pool settings; <paramref name="beforeLoad"/>
    /// runs on the fixture's engine before the level is built (to register a test's own templates, say).
    /// </summary>
    public static PlayfieldFixture FromLayout(string layout, string pool = DefaultPool, int colorLimit = 4, string? record = null, int seed = 1,
        Action? beforeLoad = null)
    {
        var folder = new ContentFolder().Level(1, colorLimit: colorLimit, collect: CollectablesIn(layout), raw: record);
        folder.File("Scenes/level1.json", layout);
        folder.File("Settings/PoolSettings.json", pool);
        var fixture = new PlayfieldFixture(folder, folder.Root, seed);
        try
        {
            beforeLoad?.Invoke();
            fixture.Session = fixture.Fx.LoadLevel(1);
        }
        catch
        {
            fixture.Dispose();
            throw;
        }
        return fixture;
    }

    /// <summary>What the layout's objects give towards a level's Collect, so the record asks for no more than the board holds.</summary>
    public static int CollectablesIn(string layout)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(layout);
        if (!doc.RootElement.TryGetProperty("objects", out var objects)) return 0;
        return objects.EnumerateArray().Sum(o => Linkfall.Board.Layout.Collectables.Weight(o.GetProperty("template").GetString()));
    }

    /// <summary>
    /// A rectangular level <paramref name="width"/> wide and <paramref name="height"/> high with its bottom at
    /// y = <paramref name="bottom"/>, one spawner under its top and the given objects and piles (JSON arrays).
    /// </summary>
    public static string Box(float width, float height, float bottom = -9.5f, string objects = "[]", string piles = "[]", string? spawners = null)
    {
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        float l = -width / 2f, r = width / 2f, top = bottom + height;
        spawners ??= $$"""[ { "x": {{F(l + 1f)}}, "y": {{F(top - 3f)}}, "width": {{F(width - 2f)}}, "height": 2 } ]""";
        return $$"""
        {
          "outline": { "position": [0, 0], "points": [[{{F(l)}}, {{F(bottom)}}], [{{F(r)}}, {{F(bottom)}}], [{{F(r)}}, {{F(top)}}], [{{F(l)}}, {{F(top)}}]] },
          "spawners": {{spawners}},
          "objects": {{objects}},
          "piles": {{piles}}
        }
        """;
    }

    /// <summary>
    /// A frozen diamond in the top right corner of a <see cref="Box"/>, out of the spawner's way, as a JSON array
    /// of objects: a level of chains that must not be won at its first move needs a diamond left to collect.
    /// </summary>
    public static string ParkedDiamond(float width, float height, float bottom = -9.5f)
    {
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        return $$"""[ { "template": "Diamond", "x": {{F(width / 2f - 0.6f)}}, "y": {{F(bottom + height - 0.6f)}} } ]""";
    }

    /// <summary>Steps until the session plays (the camera's start-up), failing after 10 s.</summary>
    public void RunUntilPlaying()
    {
        Assert.True(Host.RunUntil(() => Session.gameStatus == GameState.Playing, 600), $"never reached Playing: {Session.gameStatus}");
    }

    /// <summary>A plain item from the item template at <paramref name="pos"/>; frozen ones are static bodies.</summary>
    public GameObject Item(Vector2 pos, int color, bool frozen = true, string? tag = null)
    {
        Assert.True(TemplateLibrary.TryGet(ItemTemplates.PlainItem, out var template, out _));
        var go = template.Instantiate(null, new Vector3(pos, 0f), 0f);
        if (tag is not null) go.tag = tag;
        if (frozen) go.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;
        if (color >= 0) go.GetComponent<Item>()!.color = color;
        else go.GetComponent<IColorableComponent>()!.color = IColorableComponent.NoColor;
        return go;
    }

    public void Dispose()
    {
        Fx.Dispose();
        content?.Dispose();
    }
}
