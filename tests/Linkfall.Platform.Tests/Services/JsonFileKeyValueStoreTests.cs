/*
 * Checks how JsonFileKeyValueStore turns its values into a file and back, and what it does with
 * files it can't fully read. Loading happens in the constructor, so a test prepares the file
 * first, builds a store, and then looks at its values, BackupPath and the captured log. Saved data
 * is checked through a second store on the same path, because the first would answer from memory.
 * Where a backup name matters, a fixed clock makes it predictable.
 */
using System.Text;
using System.Text.Json;
using Linkfall.Platform.Services;

namespace Linkfall.Platform.Tests.Services;

public class JsonFileKeyValueStoreTests
{
    /// <summary>
    /// Becomes the suffix 20261222-231500 in the names of files set aside.
    /// </summary>
    private static readonly DateTime FixedNow = new(2026, 12, 22, 23, 15, 0);

    [Fact]
    public void Save_writes_the_values_and_leaves_no_temp_file_behind()
    {
        using var temp = new TempFolder();
        // The data folder is not created here, so the first save has to make it.
        var path = temp.File("data/profile.json");

        var store = new JsonFileKeyValueStore(path);
        store.SetInt("Gems", 5);
        store.SetFloat("Vol", 0.5f);
        store.SetString("Name", "Ada \"the\" player ✓");
        Assert.True(store.Save());
        store.SetInt("Gems", 7);
        store.DeleteKey("Name");
        // The second save is what produces the .bak file expected below, since the first had no
        // earlier file to keep.
        Assert.True(store.Save());

        Assert.Equal(new[] { "profile.json", "profile.json.bak" }, Directory.GetFileSystemEntries(temp.File("data")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        using (var document = JsonDocument.Parse(File.ReadAllBytes(path)))
        {
            var root = document.RootElement;
            // Saves write version 2, while the tests below show version 1 still loads and 0 and 3
            // are refused.
            Assert.Equal(2, root.GetProperty("version").GetInt32());
            Assert.Equal(7, root.GetProperty("values").GetProperty("Gems").GetProperty("int").GetInt32());
            Assert.Equal(0.5f, root.GetProperty("values").GetProperty("Vol").GetProperty("float").GetSingle());
            Assert.False(root.GetProperty("values").TryGetProperty("Name", out _));
        }

        var reloaded = new JsonFileKeyValueStore(path);
        Assert.Equal(7, reloaded.GetInt("Gems"));
        Assert.Equal(0.5f, reloaded.GetFloat("Vol"));
        Assert.False(reloaded.HasKey("Name"));
        Assert.Null(reloaded.BackupPath);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_a_backup_or_a_log_line()
    {
        using var temp = new TempFolder();
        using var capture = new LogCapture();

        var store = new JsonFileKeyValueStore(temp.File("profile.json"));

        Assert.False(store.HasKey("Gems"));
        Assert.Null(store.BackupPath);
        Assert.Empty(capture.Entries);
        // Loading alone must not create anything on disk; only a save does.
        Assert.Empty(temp.Entries());
    }

    /// <summary>
    /// These are values that a careless number format loses: NaN and the infinities have no JSON
    /// number form, negative zero can drop its sign, and 1.0e-40 lies below the smallest normal
    /// float. The first item doubles as the key.
    /// </summary>
    public static TheoryData<string, float> RoundTripFloats() => new()
    {
        { "tenth", 0.1f },
        { "third", 1f / 3f },
        { "epsilon", float.Epsilon },
        { "max", float.MaxValue },
        { "min", float.MinValue },
        { "negativeZero", -0f },
        { "subnormal", 1.0e-40f },
        { "nan", float.NaN },
        { "infinity", float.PositiveInfinity },
        { "negativeInfinity", float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(RoundTripFloats))]
    public void Floats_round_trip_bit_for_bit(string key, float value)
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        var store = new JsonFileKeyValueStore(path);
        store.SetFloat(key, value);
        Assert.True(store.Save());

        var reloaded = new JsonFileKeyValueStore(path);

        Assert.Null(reloaded.BackupPath);
        // Bits are compared because NaN is not equal to itself under == and -0f equals 0f. The
        // default 123f is none of the rows, so a lost key can't pass as a match.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded.GetFloat(key, 123f)));
    }

    [Fact]
    public void Extreme_ints_and_awkward_text_round_trip()
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        // Line break, nul and quote need escaping in JSON, and the emoji is a surrogate pair in a
        // .NET string.
        store.SetString("text", "line\nbreak \u0000 nul, quote \" and emoji 🎈");
        store.SetString("", "empty key");
        Assert.True(store.Save());

        var reloaded = new JsonFileKeyValueStore(path);

        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        Assert.Equal("line\nbreak \u0000 nul, quote \" and emoji 🎈", reloaded.GetString("text"));
        Assert.Equal("empty key", reloaded.GetString(""));
    }

    /// <summary>
    /// Each row spoils the file as a whole: text that isn't JSON, an object cut off one brace
    /// early, a wrong root, a version that is missing or out of range, or values that are missing
    /// or not an object. Faults in a single key are handled differently, in the next theory.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1,\"values\":{\"Gems\":{\"int\":5}}")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"values\":{}}")]
    [InlineData("{\"version\":3,\"values\":{}}")]
    [InlineData("{\"version\":0,\"values\":{}}")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":1,\"values\":[]}")]
    public void A_corrupt_file_is_moved_aside_byte_for_byte_and_the_store_starts_empty(string content)
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        var original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, original);
        using var capture = new LogCapture();

        var store = new JsonFileKeyValueStore(path, () => FixedNow);

        var backup = temp.File("profile.json.corrupt-20261222-231500");
        Assert.Equal(backup, store.BackupPath);
        Assert.Equal(original, File.ReadAllBytes(backup));
        // The bad file is moved rather than copied, which leaves the path free for the next save.
        Assert.False(File.Exists(path));
        Assert.False(store.HasKey("Gems"));
        Assert.Equal(0, store.GetInt("Gems"));
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
        Assert.Contains(backup, warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row is one bad entry, the key the warning must name, and part of the reason it must
    /// give. An array or a null counts as no value.
    /// </summary>
    [Theory]
    [InlineData("\"Gems\":5", "Gems", "not a typed value object")]
    [InlineData("\"Name\":{\"bool\":true}", "Name", "unknown type")]
    [InlineData("\"Name\":{}", "Name", "no value")]
    [InlineData("\"Name\":{\"text\":\"a\",\"int\":1}", "Name", "more than one")]
    [InlineData("\"Name\":{\"int\":[1]}", "Name", "no value")]
    [InlineData("\"Name\":{\"text\":null}", "Name", "no value")]
    [InlineData("\"Keep\":{\"int\":8}", "Keep", "appears twice")]
    public void A_key_without_a_usable_value_is_left_out_with_a_warning_naming_it_and_the_rest_loads(string entry, string key, string reason)
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        // The bad entry sits between two good ones, so the loader has to carry on after it to find
        // the 3 stars.
        var original = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"Keep\":{\"int\":7}," + entry + ",\"Level.002.StarsCount\":{\"int\":3}}}");
        File.WriteAllBytes(path, original);
        using var capture = new LogCapture();

        var store = new JsonFileKeyValueStore(path, () => FixedNow);

        // In the duplicate row Keep is 7 first and 8 later, and the first one stands.
        Assert.Equal(7, store.GetInt("Keep"));
        Assert.Equal(3, store.GetInt("Level.002.StarsCount"));
        // Keep is exempt because only its second appearance is dropped, so the key itself is still
        // there.
        if (key != "Keep") Assert.False(store.HasKey(key));
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{key}'", warning.Message, StringComparison.Ordinal);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        // The file stays where it is, and a copy as it was is kept before a save drops the key.
        var backup = temp.File("profile.json.corrupt-20261222-231500");
        Assert.Equal(backup, store.BackupPath);
        Assert.Contains(backup, warning.Message, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(backup));
        Assert.Equal(original, File.ReadAllBytes(path));
    }

    /// <summary>
    /// The JSON value decides the kind when the type name disagrees: "5" under int becomes text,
    /// 5.5 becomes a float, and 3 under text becomes an int. 99999999999 is beyond int.MaxValue
    /// (2147483647), so it is kept as a float. Under float, a plain 2 fits and stays a float.
    /// </summary>
    [Fact]
    public void A_value_whose_type_name_does_not_fit_keeps_what_it_holds_without_a_warning()
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        File.WriteAllText(path, """
            {"version":1,"values":{"A":{"int":"5"},"B":{"int":5.5},"C":{"int":99999999999},"D":{"float":"loud"},"E":{"text":3},"F":{"float":2}}}
            """);
        using var capture = new LogCapture();

        var store = new JsonFileKeyValueStore(path, () => FixedNow);

        Assert.Equal(("5", StoredValueKind.Text), (store.GetString("A"), store.KindOf("A")));
        Assert.Equal((5.5f, StoredValueKind.Float), (store.GetFloat("B"), store.KindOf("B")));
        Assert.Equal((99999999999f, StoredValueKind.Float), (store.GetFloat("C"), store.KindOf("C")));
        Assert.Equal(("loud", StoredValueKind.Text), (store.GetString("D"), store.KindOf("D")));
        Assert.Equal((3, StoredValueKind.Int), (store.GetInt("E"), store.KindOf("E")));
        Assert.Equal((2f, StoredValueKind.Float), (store.GetFloat("F"), store.KindOf("F")));
        // A key that isn't stored has no kind, which reads as null and not as some default kind.
        Assert.Null(store.KindOf("G"));
        Assert.Equal(new[] { "A", "B", "C", "D", "E", "F" }, store.GetKeys().Order(StringComparer.Ordinal));
        Assert.Empty(capture.Entries);
        Assert.Null(store.BackupPath);
    }

    [Fact]
    public void Saving_after_recovery_writes_a_fresh_file_and_keeps_the_backup()
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        File.WriteAllText(path, "{ broken");

        var store = new JsonFileKeyValueStore(path, () => FixedNow);
        store.SetInt("Gems", 1);
        Assert.True(store.Save());

        // There is no .bak here: the broken file had already been moved away, so the save found no
        // earlier profile to keep.
        Assert.Equal(new[] { "profile.json", "profile.json.corrupt-20261222-231500" }, temp.Entries());
        Assert.Equal("{ broken", File.ReadAllText(store.BackupPath!));
        Assert.Equal(1, new JsonFileKeyValueStore(path).GetInt("Gems"));
    }

    [Fact]
    public void A_second_corrupt_load_in_the_same_second_does_not_overwrite_the_first_backup()
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");

        File.WriteAllText(path, "first broken file");
        // Each constructor moves its broken file aside, which frees the path for the next one. As
        // the clock stands still, the three want the same backup name and the later two get -2 and
        // -3.
        var first = new JsonFileKeyValueStore(path, () => FixedNow);
        File.WriteAllText(path, "second broken file");
        var second = new JsonFileKeyValueStore(path, () => FixedNow);
        File.WriteAllText(path, "third broken file");
        var third = new JsonFileKeyValueStore(path, () => FixedNow);

        Assert.Equal("first broken file", File.ReadAllText(first.BackupPath!));
        Assert.Equal("second broken file", File.ReadAllText(second.BackupPath!));
        Assert.Equal("third broken file", File.ReadAllText(third.BackupPath!));
        Assert.Equal(temp.File("profile.json.corrupt-20261222-231500-2"), second.BackupPath);
        Assert.Equal(temp.File("profile.json.corrupt-20261222-231500-3"), third.BackupPath);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads()
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        // This encoding puts the bytes EF BB BF before the JSON. They are not JSON themselves, so
        // the loader has to step over them or the profile would count as corrupt.
        File.WriteAllText(path, "{\"version\":1,\"values\":{\"Gems\":{\"int\":9}}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = new JsonFileKeyValueStore(path);

        Assert.Null(store.BackupPath);
        Assert.Equal(9, store.GetInt("Gems"));
    }

    [Fact]
    public void Save_into_a_folder_that_cannot_exist_fails_with_a_warning_and_does_not_throw()
    {
        using var temp = new TempFolder();
        // A regular file where the folder should be stops the write even for root, unlike chmod.
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        // Capture starts before the store is built, so the single warning expected below also
        // shows that loading from this impossible path logged nothing.
        using var capture = new LogCapture();
        var store = new JsonFileKeyValueStore(Path.Combine(blocker, "data", "profile.json"));
        store.SetInt("Gems", 3);

        Assert.False(store.Save());

        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(store.FilePath, warning.Message, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
        // A failed save keeps the values in memory, so the session can go on and try again later.
        Assert.Equal(3, store.GetInt("Gems"));
    }

    [Fact]
    public void A_save_that_fails_midway_leaves_the_previous_file_intact()
    {
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        var store = new JsonFileKeyValueStore(path);
        store.SetInt("Gems", 5);
        Assert.True(store.Save());
        var saved = File.ReadAllBytes(path);
        // The temp file's name taken by a folder makes the write fail for any user.
        Directory.CreateDirectory(path + ".tmp");
        using var capture = new LogCapture();

        store.SetInt("Gems", 6);
        Assert.False(store.Save());

        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Equal(5, new JsonFileKeyValueStore(path).GetInt("Gems"));
        Assert.Equal(LogLevel.Warning, Assert.Single(capture.Entries).Level);
    }
}
