/*
 * Checks how the asset store turns a path without extension into an object, from a registered
 * factory or from a JSON file below its content folder. Each test works in its own temporary
 * folder, writes files with WriteContent, and calls Load or Exists. The outcomes are kept apart: a
 * bad path or an unregistered type throws, a missing file gives a silent null, and a file that is
 * refused or broken gives null with a problem that names the file.
 */
using Linkfall.Platform.Services;

namespace Linkfall.Platform.Tests.Services;

public sealed class AssetStoreTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly AssetStore store;

    public AssetStoreTests()
    {
        store = new AssetStore(content.Path);
        // A type needs its JSON reader registered before a file of that type can be loaded;
        // registration belongs to one store, not to all of them.
        store.RegisterJson(TestAssetJsonContext.Default.TestLevelRecord);
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Creates the parent folders first, because File.WriteAllText does not.
    /// </summary>
    private void WriteContent(string relativeFile, string text)
    {
        var file = content.File(relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// The path's text is judged, not just where it leads: "./Levels/level1" and "Levels/.." stay
    /// inside the folder and are still refused. Backslashes are refused too, although some systems
    /// allow them in file names.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("Levels/../../x")]
    [InlineData("Levels/..")]
    [InlineData("..")]
    [InlineData("a\\b")]
    [InlineData("..\\x")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Levels/level1\0")]
    [InlineData("Levels//level1")]
    [InlineData("Levels/")]
    [InlineData("./Levels/level1")]
    public void Refuses_paths_that_are_absolute_empty_or_could_leave_the_content_folder(string path)
    {
        // Something real outside the root, so a leak would find a file rather than miss one.
        WriteContent("../x.json", "{\"Moves\":1}");

        // Assert.Throws wants exactly ArgumentException, so a derived type would fail. Load,
        // Exists and RegisterFactory must apply the same rule, or a factory could be registered
        // under a path that Load refuses.
        var load = Assert.Throws<ArgumentException>(() => store.Load<TestLevelRecord>(path));
        Assert.Contains("refused", load.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => store.Exists(path));
        Assert.Throws<ArgumentException>(() => store.RegisterFactory(path, () => new TestTemplate()));
    }

    [Fact]
    public void Loads_a_json_record_as_a_fresh_object_each_time()
    {
        WriteContent("Levels/level1.json", "{\"Moves\":20,\"Collect\":[3,0,2]}");

        var first = store.Load<TestLevelRecord>("Levels/level1");
        // Alters the first object, including its list, so that a cached instance or a shared list
        // would show up in the second load.
        first!.Moves = 0;
        first.Collect.Clear();
        var second = store.Load<TestLevelRecord>("Levels/level1");

        Assert.NotSame(first, second);
        Assert.Equal(20, second!.Moves);
        Assert.Equal(new[] { 3, 0, 2 }, second.Collect);
        Assert.True(store.Exists("Levels/level1"));
    }

    public static TheoryData<string, string> LinksOutOfTheFolder() => new()
    {
        // A link to a file outside, a linked folder leading outside, and a link to a link to the outside.
        { "file link", "Levels/level1.json" },
        { "folder link", "Levels" },
        { "chain of links", "Levels/level1.json" },
    };

    [Theory]
    [MemberData(nameof(LinksOutOfTheFolder))]
    public void A_symbolic_link_that_leads_outside_the_content_folder_is_refused_and_nothing_is_read(string kind, string linkPath)
    {
        using var outside = new TempFolder();
        File.WriteAllText(outside.File("level1.json"), """{ "Moves": 66 }""");
        Directory.CreateDirectory(content.File("Levels"));
        switch (kind)
        {
            case "file link": File.CreateSymbolicLink(content.File(linkPath), outside.File("level1.json")); break;
            case "folder link":
                // The empty folder has to go first, since the link takes its name.
                Directory.Delete(content.File("Levels"));
                Directory.CreateSymbolicLink(content.File(linkPath), outside.Path);
                break;
            default:
                // The target is relative to the link's own folder, so Levels/level1.json leads to
                // hop.json inside the content folder, and that one leads out. Looking at the first
                // hop alone would let it pass.
                File.CreateSymbolicLink(content.File("hop.json"), outside.File("level1.json"));
                File.CreateSymbolicLink(content.File(linkPath), "../hop.json");
                break;
        }
        using var capture = new LogCapture();

        // Unlike a malformed path, which throws, a link that leads out counts as an unusable file:
        // null from Load and false from Exists.
        Assert.Null(store.Load<TestLevelRecord>("Levels/level1"));
        Assert.False(store.Exists("Levels/level1"));

        // Load and Exists have both run by now, yet a single entry is expected between them.
        var error = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("outside the content folder", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Links_that_stay_inside_the_content_folder_and_a_linked_content_folder_itself_load()
    {
        WriteContent("Shared/base.json", """{ "Moves": 12 }""");
        Directory.CreateDirectory(content.File("Levels"));
        File.CreateSymbolicLink(content.File("Levels/level1.json"), "../Shared/base.json");
        using var elsewhere = new TempFolder();
        var linkedRoot = elsewhere.File("content");
        // The root itself is a link here, so its files really lie under content.Path. Comparing
        // their resolved location with the root as given would wrongly refuse them.
        Directory.CreateSymbolicLink(linkedRoot, content.Path);
        var throughLink = new AssetStore(linkedRoot);
        throughLink.RegisterJson(TestAssetJsonContext.Default.TestLevelRecord);

        Assert.Equal(12, store.Load<TestLevelRecord>("Levels/level1")!.Moves);
        Assert.Equal(12, throughLink.Load<TestLevelRecord>("Levels/level1")!.Moves);
        Assert.True(throughLink.Exists("Levels/level1"));
    }

    [Fact]
    public void A_missing_asset_is_null_without_a_log_line()
    {
        using var capture = new LogCapture();

        Assert.Null(store.Load<TestLevelRecord>("Levels/level99"));
        // A missing folder is treated like a missing file, not as an error.
        Assert.Null(store.Load<TestLevelRecord>("NoSuchFolder/level1"));
        Assert.False(store.Exists("Levels/level99"));
        Assert.Empty(capture.Entries);
    }

    [Theory]
    [InlineData("{\"Moves\":20,", "at line 1, byte 12 (after $.Moves)")] // cut short: the last field read is named
    [InlineData("{\n  \"Moves\": \"twenty\"\n}", "at line 2, byte 20 ($.Moves): The JSON value could not be converted")]
    [InlineData("{\"Moves\":20,\"Collect\":{}}", "$.Collect")]
    [InlineData("[1]", "line 1")]
    [InlineData("", "line 1")]
    public void A_malformed_file_logs_an_error_naming_the_file_and_where_then_returns_null(string text, string where)
    {
        WriteContent("Levels/level1.json", text);
        using var capture = new LogCapture();

        Assert.Null(store.Load<TestLevelRecord>("Levels/level1"));

        var error = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(content.File("Levels/level1.json"), error.Message, StringComparison.Ordinal);
        Assert.Contains(where, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_json_null_is_reported_and_returns_null()
    {
        // This is valid JSON that yields no object, so the parser raises no error and the store
        // has to report it itself; otherwise it would look like a missing file.
        WriteContent("Levels/level1.json", "null");
        using var capture = new LogCapture();

        Assert.Null(store.Load<TestLevelRecord>("Levels/level1"));
        Assert.Contains("level1.json", Assert.Single(capture.Entries).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_file_over_a_mebibyte_is_refused_naming_the_file_without_being_parsed(int over, bool loads)
    {
        const string record = "{\"Moves\":20}";
        // Pads the record with spaces, which JSON allows after a value. One character is one byte
        // here, so the file is exactly MaxFileBytes + over long: 12 bytes of record and 1048564
        // spaces load, and one space more is refused.
        WriteContent("Levels/level1.json", record + new string(' ', (int)AssetStore.MaxFileBytes - record.Length + over));

        var value = store.Load<TestLevelRecord>("Levels/level1", out var problem);

        Assert.Equal(loads, value is not null);
        if (!loads) Assert.Contains(content.File("Levels/level1.json") + "' is larger than 1048576 bytes", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_never_ends_is_read_only_as_far_as_the_limit()
    {
        // Where the device does not exist, as on Windows, the test ends here and passes without
        // checking anything.
        if (!File.Exists("/dev/zero")) return;
        var file = content.File("Levels/level1.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.CreateSymbolicLink(file, "/dev/zero");

        // Counts this thread's allocations alone, so tests running in parallel do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(store.Load<TestLevelRecord>("Levels/level1", out var problem));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains(file, problem, StringComparison.Ordinal);
        // The bound is 8 x 1048576 = 8388608 bytes, which leaves room for buffers but not for
        // reading without end.
        Assert.True(allocated < 8 * AssetStore.MaxFileBytes, $"reading it took {allocated} bytes");
    }

    [Fact]
    public void A_record_that_fails_its_registered_check_is_refused_naming_the_file_and_the_reason()
    {
        // Registering the type again replaces the reader set in the constructor. The check returns
        // null to accept a record, or the reason for refusing it.
        store.RegisterJson(TestAssetJsonContext.Default.TestLevelRecord, static r => r.Moves > 0 ? null : "field 'Moves' must be above 0");
        WriteContent("Levels/level1.json", "{\"Moves\":0}");
        WriteContent("Levels/level2.json", "{\"Moves\":3}");
        using var capture = new LogCapture();

        Assert.Null(store.Load<TestLevelRecord>("Levels/level1"));
        Assert.Equal(3, store.Load<TestLevelRecord>("Levels/level2")!.Moves);

        var error = Assert.Single(capture.Entries);
        // The store supplies the file name and the closing full stop, so a check returns its
        // reason without either.
        Assert.Equal($"Content file '{content.File("Levels/level1.json")}': field 'Moves' must be above 0.", error.Message);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads()
    {
        // UTF8Encoding(true) makes WriteAllText put the byte order mark in front of the text;
        // Utf8JsonReader does not accept one, so the store must get past it.
        File.WriteAllText(content.File("level.json"), "{\"Moves\":4}", new System.Text.UTF8Encoding(true));

        Assert.Equal(4, store.Load<TestLevelRecord>("level")!.Moves);
    }

    [Fact]
    public void A_factory_asset_is_built_fresh_on_each_load_and_wins_over_a_file()
    {
        int built = 0;
        // The counter shows when the factory runs: "Ball1" on the first load means that
        // registering did not call it, and "Ball2" means that the first result was not kept.
        store.RegisterFactory("Templates/Ball", () => new TestTemplate { Name = "Ball" + ++built });
        store.RegisterFactory("Levels/level1", () => new TestLevelRecord { Moves = 99 });
        WriteContent("Levels/level1.json", "{\"Moves\":20}");

        var first = store.Load<TestTemplate>("Templates/Ball");
        var second = store.Load<TestTemplate>("Templates/Ball");

        Assert.Equal("Ball1", first!.Name);
        Assert.Equal("Ball2", second!.Name);
        Assert.True(store.Exists("Templates/Ball"));
        Assert.Equal(99, store.Load<TestLevelRecord>("Levels/level1")!.Moves);
    }

    [Fact]
    public void A_factory_of_another_type_does_not_answer_and_the_file_is_read_instead()
    {
        // A factory answers when its type fits the one asked for; otherwise the search goes on to
        // the file under the same path.
        store.RegisterFactory("Levels/level1", () => new TestTemplate { Name = "not a level" });
        WriteContent("Levels/level1.json", "{\"Moves\":20}");

        Assert.Equal(20, store.Load<TestLevelRecord>("Levels/level1")!.Moves);
    }

    [Fact]
    public void Loading_a_type_with_neither_factory_nor_reader_is_a_programming_error()
    {
        WriteContent("Templates/Ball.json", "{\"Name\":\"Ball\"}");

        // The file exists, but TestTemplate has no reader. This throws instead of giving null, so
        // a forgotten registration is not taken for a missing asset.
        var error = Assert.Throws<InvalidOperationException>(() => store.Load<TestTemplate>("Templates/Ball"));
        Assert.Contains(nameof(TestTemplate), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Resources_loads_through_the_store_set_on_this_thread()
    {
        WriteContent("Settings/GameSettings.json", "{\"Moves\":3}");
        Resources.Use(store);
        try
        {
            Assert.Equal(3, Resources.Load<TestLevelRecord>("Settings/GameSettings")!.Moves);
            Assert.Same(store, Resources.Store);
        }
        finally
        {
            // The store set by Use outlasts the test unless it is cleared, so this runs even when
            // an assertion above fails. With none set, Load throws.
            Resources.Use(null);
        }
        Assert.Throws<InvalidOperationException>(() => Resources.Load<TestLevelRecord>("Settings/GameSettings"));
    }
}
