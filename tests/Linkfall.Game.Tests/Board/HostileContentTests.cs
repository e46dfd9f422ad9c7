/*
 * Runs the game on content folders in which one file at a time is altered, and checks that it is
 * either refused with a message naming file and field, or built and played. Folder writes a small
 * valid set of files and then puts the altered text over one of them; ContentTrial.Run loads the
 * result and reports the refusal, the stages reached and any exceptions. Two tables of named cases
 * drive the theories, one for refusals and one for files exactly at their limits. A separate test
 * plays the unaltered files, so that a refusal can be put down to the alteration.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Linkfall.Game.Tests.Fixtures;

namespace Linkfall.Game.Tests.Board;

/// <summary>
/// Content files a hostile or unlucky user could hand the game: each is refused before anything is built, with the
/// file and the field named on the refused-level screen, or the level starts and plays. Nothing throws, and no case
/// builds for long: the limits bound the work before it starts.
/// </summary>
public sealed class HostileContentTests
{
    /// <summary>
    /// These relative paths serve twice: as the place the file is written and as the text the
    /// refusal has to contain.
    /// </summary>
    private const string Layout = "Scenes/level1.json";
    private const string Record = "Levels/level1.json";
    private const string Pool = "Settings/PoolSettings.json";
    private const string Settings = "Settings/GameSettingsScriptable.json";

    /// <summary>
    /// Collect is 1 because BaseLayout places one Diamond, and the two must change together. The
    /// cases edit this by text replacement, so "20" has to stay unique in it and the spacing has to
    /// match their search strings; a replacement that finds nothing leaves a valid file.
    /// </summary>
    private const string BaseRecord = """{ "Collect": 1, "Moves": 20, "ColorLimit": 4, "Stars": [100, 500, 1000] }""";

    /// <summary>
    /// One Diamond meets the record's Collect, and the pile gives the cases an entry at index 0 to
    /// spoil. Cases index into spawners, objects and piles, so each list needs at least one
    /// element.
    /// </summary>
    private static string BaseLayout => PlayfieldFixture.Box(10f, 12f,
        objects: """[ { "template": "Diamond", "x": 0, "y": -8 } ]""",
        piles: """[ { "x": -5, "y": -9.5, "width": 10, "height": 4 } ]""");

    /// <summary>
    /// Also edited by text replacement: "15" may occur only once, and the levelColor object must
    /// keep its exact spacing for the null colour case to find it.
    /// </summary>
    private const string BaseSettings = """{ "CapOfLife": 5, "TotalTimeForRestLifeMin": 15, "TotalTimeForRestLifeSec": 60, "levelColor": { "r": 1, "g": 1, "b": 1, "a": 1 } }""";

    /// <summary>
    /// Changes the parsed tree, so a case can reach one value by path whatever the layout's
    /// spacing. The result is written without that spacing, so text replacements that contain
    /// spaces work only on the text before it passes through here.
    /// </summary>
    private static string Edit(string json, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(json)!;
        edit(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// Spaces the points evenly round a circle about the origin, counter-clockwise and without
    /// repeating the first. Four points at radius 9 give (9, 0), (0, 9), (-9, 0) and (0, -9). The
    /// invariant culture keeps the decimal point from becoming a comma, which would split a
    /// coordinate in two.
    /// </summary>
    private static string Points(int count, float radius)
    {
        var sb = new StringBuilder("[");
        for (int i = 0; i < count; i++)
        {
            double a = 2 * Math.PI * i / count;
            sb.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : "")}[{radius * Math.Cos(a):0.####},{radius * Math.Sin(a):0.####}]");
        }
        return sb.Append(']').ToString();
    }

    /// <summary>
    /// Builds a JSON array of identical elements, the quick way to reach a count or a total area.
    /// </summary>
    private static string Many(int count, string element) => "[" + string.Join(",", Enumerable.Repeat(element, count)) + "]";

    /// <summary>
    /// Each name maps to the altered file, a function making its text, and a fragment the refusal
    /// must contain. The function delays the work, so huge texts are built only when their case
    /// runs. Totals add up over a list: 30 piles of 10 by 8 cover 2400 square units, and 5 pools of
    /// 500 ask for 2500 copies. The misplaced spawner is reported at its centre: x 20 plus half its
    /// width of 8 is 24. An outline raised by 127 fails at its first upper corner, as the lower
    /// ones stay within 128.
    /// </summary>
    private static readonly Dictionary<string, (string File, Func<string> Text, string Field)> Refused = new()
    {
        // nulls where a value is needed
        ["a null spawner"] = (Layout, () => Edit(BaseLayout, n => n["spawners"] = new JsonArray((JsonNode?)null)), "'spawners[0]' is null"),
        ["a null object"] = (Layout, () => Edit(BaseLayout, n => n["objects"] = new JsonArray((JsonNode?)null)), "'objects[0]' is null"),
        ["a pile's null template"] = (Layout, () => Edit(BaseLayout, n => n["piles"]![0]!["template"] = null), "'piles[0].template'"),
        ["null piles"] = (Layout, () => Edit(BaseLayout, n => n["piles"] = null), "'piles' is null"),
        ["a null camera"] = (Layout, () => Edit(BaseLayout, n => n["camera"] = null), "'camera' is null"),
        ["a null outline"] = (Layout, () => Edit(BaseLayout, n => n["outline"] = null), "'outline'"),
        ["a null outline point"] = (Layout, () => Edit(BaseLayout, n => n["outline"]!["points"]![1] = null), "'outline.points[1]'"),
        ["a null outline position"] = (Layout, () => Edit(BaseLayout, n => n["outline"]!["position"] = null), "'outline.position'"),
        // numbers that are not finite or out of range
        ["a pile at x 1e30"] = (Layout, () => Edit(BaseLayout, n => n["piles"]![0]!["x"] = 1e30), "'piles[0].x'"),
        ["a pile 1e30 wide"] = (Layout, () => Edit(BaseLayout, n => n["piles"]![0]!["width"] = 1e30), "'piles[0]' needs a positive width"),
        ["a spawner at y 1e30"] = (Layout, () => Edit(BaseLayout, n => n["spawners"]![0]!["y"] = 1e30), "'spawners[0].y'"),
        ["a spawner's fracAmount beyond a float"] = (Layout, () => BaseLayout.Replace("\"height\": 2", "\"height\": 2, \"fracAmount\": 1e39"), "fracAmount"),
        ["an object at x -1e30"] = (Layout, () => Edit(BaseLayout, n => n["objects"]![0]!["x"] = -1e30), "'objects[0].x'"),
        ["water 1e30 high"] = (Layout, () => Edit(BaseLayout, n => n["water"] = JsonNode.Parse("""{ "x": -5, "y": -9.5, "width": 10, "height": 1e30 }""")), "'water'"),
        ["a camera centre at 1e30"] = (Layout, () => Edit(BaseLayout, n => n["camera"] = JsonNode.Parse("""{ "useCenterX": true, "xCenter": 1e30 }""")), "'camera.xCenter'"),
        ["an outline point beyond a float"] = (Layout, () => Edit(BaseLayout, n => n["outline"]!["points"]![2]![0] = JsonNode.Parse("1e39")), "outline.points"),
        ["an outline beyond 128 units"] = (Layout, () => Edit(BaseLayout, n => n["outline"]!["position"] = JsonNode.Parse("[0, 127]")), "'outline.points[2]' lies outside 128 units"),
        ["a background picture of 99"] = (Layout, () => Edit(BaseLayout, n => n["background"] = 99), "'background'"),
        // counts
        ["an outline of 20,000 points"] = (Layout, () => Edit(BaseLayout, n => n["outline"]!["points"] = JsonNode.Parse(Points(20_000, 10f))), "'outline.points' needs 3 to 256 points (it has 20000)"),
        ["10,000 spawners"] = (Layout, () => Edit(BaseLayout, n => n["spawners"] = JsonNode.Parse(Many(10_000, """{ "x": -4, "y": -1, "width": 8, "height": 2 }"""))), "'spawners' has 10000 spawners; at most 16"),
        ["10,000 objects"] = (Layout, () => Edit(BaseLayout, n => n["objects"] = JsonNode.Parse(Many(10_000, """{ "template": "Diamond", "x": 0, "y": -8 }"""))), "'objects' has 10000 objects; at most 256"),
        ["piles over 1024 square units"] = (Layout, () => Edit(BaseLayout, n => n["piles"] = JsonNode.Parse(Many(30, """{ "x": -5, "y": -9.5, "width": 10, "height": 8 }"""))), "'piles' covers 2400 square units"),
        // shapes that cannot be played
        ["a zero-area outline"] = (Layout, () => Edit(BaseLayout, n => n["outline"]!["points"] = JsonNode.Parse("[[-5,-9.5],[5,-9.5],[0,-9.5]]")), "'outline.points' encloses 0 square units"),
        ["a self-crossing outline"] = (Layout, () => Edit(BaseLayout, n => n["outline"]!["points"] = JsonNode.Parse("[[-5,-9.5],[5,2.5],[5,-9.5],[-5,-3]]")), "'outline.points' crosses itself"),
        ["an outline folding back on itself"] = (Layout, () => Edit(BaseLayout, n => n["outline"]!["points"] = JsonNode.Parse("[[-5,-9.5],[5,-9.5],[5,2.5],[5,-3],[-5,2.5]]")), "'outline.points' crosses itself"),
        ["a spawner outside the walls"] = (Layout, () => Edit(BaseLayout, n => n["spawners"]![0]!["x"] = 20), "'spawners[0]' drops its pieces at (24, 1), outside the walls"),
        ["a diamond outside the walls"] = (Layout, () => Edit(BaseLayout, n => n["objects"]![0]!["y"] = -20), "'objects[0]' at (0, -20) lies outside the walls"),
        ["Collect above the diamonds placed"] = (Record, () => BaseRecord.Replace("\"Collect\": 1", "\"Collect\": 2"), "'Collect' of 2 is more than the 1 collectables its layout places"),
        // the level record
        ["Moves of 1e30"] = (Record, () => BaseRecord.Replace("20", "1e30"), "$.Moves"),
        ["Moves of 100,000"] = (Record, () => BaseRecord.Replace("20", "100000"), "'Moves' must be 1 to 999"),
        ["a null star threshold"] = (Record, () => BaseRecord.Replace("[100, 500, 1000]", "[100, null, 1000]"), "$.Stars[1]"),
        ["star thresholds falling"] = (Record, () => BaseRecord.Replace("[100, 500, 1000]", "[1000, 500, 100]"), "'Stars[1]'"),
        ["Collect of a million"] = (Record, () => BaseRecord.Replace("\"Collect\": 1", "\"Collect\": 1000000"), "'Collect' must be 0 to 256"),
        // the pool settings
        ["a pool of 100,000 copies"] = (Pool, () => PlayfieldFixture.DefaultPool.Replace("20", "100000"), "'itemsToPool[0].amountToPool' must be 0 to 500"),
        ["pools of 2,500 copies in all"] = (Pool, () => """{ "itemsToPool": """ + Many(5, """{ "objectToPool": "Item", "poolName": "Items", "amountToPool": 500 }""") + " }", "asks for 2500 copies in all"),
        ["a null pool entry"] = (Pool, () => """{ "itemsToPool": [null] }""", "'itemsToPool[0]' is null"),
        ["a null pool template"] = (Pool, () => PlayfieldFixture.DefaultPool.Replace("\"Item\"", "null"), "'itemsToPool[0].objectToPool' is null"),
        ["a null pool group"] = (Pool, () => PlayfieldFixture.DefaultPool.Replace("\"Items\"", "null"), "'itemsToPool[0].poolName' is null"),
        ["null pool entries"] = (Pool, () => """{ "itemsToPool": null }""", "'itemsToPool' is null"),
        // the game settings
        ["a refill time of 1e30 minutes"] = (Settings, () => BaseSettings.Replace("15", "1e30"), "'TotalTimeForRestLifeMin'"),
        ["a cap of -1 lives"] = (Settings, () => BaseSettings.Replace("\"CapOfLife\": 5", "\"CapOfLife\": -1"), "'CapOfLife' must be 1 to 99"),
        ["a null border colour"] = (Settings, () => BaseSettings.Replace("{ \"r\": 1, \"g\": 1, \"b\": 1, \"a\": 1 }", "null"), "levelColor"),
        ["a null advert event"] = (Settings, () => BaseSettings.Replace("\"CapOfLife\": 5", "\"CapOfLife\": 5, \"adsEvents\": [null]"), "'adsEvents[0]' is null"),
        ["an advert event of an unknown state"] = (Settings, () => BaseSettings.Replace("\"CapOfLife\": 5", "\"CapOfLife\": 5, \"adsEvents\": [ { \"gameEvent\": 99 } ]"), "'adsEvents[0]'"),
        // any file
        ["a layout nested 10,000 deep"] = (Layout, () => BaseLayout.Replace("\"background\"", "\"x\"").Insert(1, "\"deep\": " + new string('[', 10_000) + new string(']', 10_000) + ","), "($.deep)"),
        ["a layout cut short"] = (Layout, () => BaseLayout[..(BaseLayout.Length / 2)], Layout),
        ["a layout over a mebibyte"] = (Layout, () => BaseLayout.Insert(1, new string(' ', 1 << 20)), "larger than 1048576 bytes"),
        ["a layout with a number for a template"] = (Layout, () => Edit(BaseLayout, n => n["objects"]![0]!["template"] = 7), "$.objects[0].template"),
        ["a layout that is a list"] = (Layout, () => "[]", "$"),
    };

    /// <summary>
    /// Only the names go to xUnit, which keeps the large texts out of the test list; the test looks
    /// the rest up by name.
    /// </summary>
    public static TheoryData<string> RefusedCases => new(Refused.Keys);

    /// <summary>
    /// The altered file is written last, so it replaces the valid one at the same path. Text is
    /// required whenever a file is given. No settings file is written here unless a case passes
    /// one.
    /// </summary>
    private static ContentFolder Folder(string? file = null, string? text = null)
    {
        var content = new ContentFolder().Level(1, raw: BaseRecord).File(Layout, BaseLayout).File(Pool, PlayfieldFixture.DefaultPool);
        if (file is not null) content.File(file, text!);
        return content;
    }

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void A_hostile_file_is_refused_before_anything_is_built_naming_the_file_and_the_field(string name)
    {
        var (file, text, field) = Refused[name];
        using var content = Folder(file, text());
        var outcome = ContentTrial.Run(content);

        Assert.True(outcome.Refusal is not null, $"{name}: {outcome}");
        // Both fragments are required, since a message with the right field but the wrong file
        // would send the reader to the wrong place.
        Assert.True(outcome.Refusal.Contains(file, StringComparison.Ordinal) && outcome.Refusal.Contains(field, StringComparison.Ordinal),
            $"{name}: the refusal should name {file} and {field}: {outcome.Refusal}");
        Assert.Empty(outcome.Exceptions);
    }

    /// <summary>
    /// The file is spoiled as bytes, because a C# string encoded as UTF-8 cannot produce the
    /// invalid sequence needed here.
    /// </summary>
    [Theory]
    [InlineData(Layout, "\"Diamond\"")]
    [InlineData(Pool, "\"Items\"")]
    public void A_text_value_that_is_not_utf8_is_refused_naming_the_file(string file, string value)
    {
        using var content = Folder();
        var text = Encoding.UTF8.GetBytes(file == Layout ? BaseLayout : PlayfieldFixture.DefaultPool);
        // The match starts at the opening quote, so adding 2 lands on the second letter, the "i"
        // of "Diamond". The quotes stay whole and only the value is spoiled. A character index
        // serves as a byte index only while the text before it is ASCII.
        int at = Encoding.UTF8.GetString(text).IndexOf(value, StringComparison.Ordinal) + 2;
        // 0xFF cannot occur anywhere in valid UTF-8.
        text[at] = 0xFF;
        content.Bytes(file, text);

        var outcome = ContentTrial.Run(content);

        Assert.True(outcome.Refusal is not null && outcome.Refusal.Contains(file, StringComparison.Ordinal), outcome.ToString());
        Assert.Empty(outcome.Exceptions);
    }

    /// <summary>
    /// The control for the refusals: if the base files stopped loading, a refused case would no
    /// longer prove anything about its own edit.
    /// </summary>
    [Fact]
    public void The_base_files_of_these_cases_start_and_play()
    {
        using var content = Folder(Settings, BaseSettings);
        var outcome = ContentTrial.Run(content);
        Assert.True(outcome.ReachedPlay && outcome.Exceptions.Count == 0, outcome.ToString());
    }

    /// <summary>
    /// The counterpart of the refusals, mostly at the largest value allowed, so a limit tightened
    /// by one fails here. Four pools of 500 make exactly 2000 copies. An unknown template is
    /// accepted in a pool entry, though the same name is refused among a layout's objects.
    /// </summary>
    private static readonly Dictionary<string, (string File, Func<string> Text)> Playable = new()
    {
        ["an outline closed by repeating its first point, with a point given twice"] =
            (Layout, () => Edit(BaseLayout, n => n["outline"]!["points"] = JsonNode.Parse("[[-5,-9.5],[5,-9.5],[5,-9.5],[5,2.5],[-5,2.5],[-5,-9.5]]"))),
        ["an outline of 256 points"] = (Layout, () => Edit(BaseLayout, n => n["outline"]!["points"] = JsonNode.Parse(Points(256, 9f)))),
        ["16 spawners and 256 objects"] = (Layout, () => Edit(BaseLayout, n =>
        {
            n["spawners"] = JsonNode.Parse(Many(16, """{ "x": -4, "y": -1, "width": 8, "height": 2 }"""));
            // Only the first object is a Diamond, to meet the record's Collect of 1. The rest fill
            // rows of ten, one unit apart and 0.2 above each other: number 255 is in column 5 of
            // row 25, at (0.5, 0), still inside the walls.
            var objects = new JsonArray();
            for (int i = 0; i < 256; i++)
                objects.Add(JsonNode.Parse(string.Create(CultureInfo.InvariantCulture, $$"""{ "template": "{{(i == 0 ? "Diamond" : "Item")}}", "x": {{-4.5f + i % 10}}, "y": {{-5f + i / 10 * 0.2f}} }""")));
            n["objects"] = objects;
        })),
        ["piles of 1024 square units"] = (Layout, () => Edit(BaseLayout, n =>
        {
            // The shaft has to be tall enough for the area limit while its top, 122, stays within
            // 128 units.
            n["outline"]!["points"] = JsonNode.Parse("[[-4,-9.5],[4,-9.5],[4,122],[-4,122]]");
            n["spawners"] = JsonNode.Parse("""[ { "x": -3, "y": 119, "width": 6, "height": 2 } ]""");
            // 8 by 128 is exactly 1024 square units. The pile ends at 118.5, just under the
            // spawner at 119.
            n["piles"] = JsonNode.Parse("""[ { "x": -4, "y": -9.5, "width": 8, "height": 128 } ]""");
        })),
        ["pools of 2000 copies in all"] = (Pool, () => """{ "itemsToPool": """ + Many(4, """{ "objectToPool": "Item", "poolName": "Items", "amountToPool": 500 }""") + " }"),
        ["a pool entry of a template the game does not have"] = (Pool, () => PlayfieldFixture.DefaultPool.Replace("\"Item\"", "\"Dragon\"")),
        ["settings with every field at its default"] = (Settings, () => "{}"),
        ["Collect of 0"] = (Record, () => BaseRecord.Replace("\"Collect\": 1", "\"Collect\": 0")),
    };

    public static TheoryData<string> PlayableCases => new(Playable.Keys);

    [Theory]
    [MemberData(nameof(PlayableCases))]
    public void Files_at_their_limits_start_and_reach_play(string name)
    {
        var (file, text) = Playable[name];
        using var content = Folder(file, text());
        var outcome = ContentTrial.Run(content);

        // Checked before ReachedPlay, so a failure tells a level that was never built from one
        // that was built but did not start.
        Assert.True(outcome.Built, $"{name}: {outcome}");
        Assert.True(outcome.ReachedPlay, $"{name}: {outcome}");
        Assert.Empty(outcome.Exceptions);
    }
}
