/*
 * Checks that ReplayFile.Read returns a good recording unchanged and refuses bad files with a
 * ReplayFileException that says what is wrong. ValidFile writes a small good replay, and Mutate
 * makes one change to its JSON, as listed in Mutations. Because the unchanged file is shown to
 * read back, a refusal after a mutation can be put down to that mutation. Further tests feed in
 * text that is no replay, a file over the size limit, and bad files given to the --replay command.
 */
using System.Text.Json.Nodes;
using Linkfall.Desktop.Replay;
using Linkfall.Platform;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Tests.Replay;

public sealed class BadReplayFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-bad-replay-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// ValidFile and the tests write straight into this folder, so it must exist before they run.
    /// </summary>
    public BadReplayFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A small valid replay: three frames, a key held, a touch, a profile value of each kind.</summary>
    private string ValidFile()
    {
        // The values have to pass the reader's checks, since the mutations rely on a sound base:
        // the digest, for example, is 64 hex digits.
        var r = new ReplayRecording
        {
            Seed = 4, Scene = "level1", ContentDigest = new string('a', 64), GameVersion = "test", Developer = false,
            WallClockStart = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), ScreenWidth = 720, ScreenHeight = 1280,
            Profile = [new StoredEntry("Lifes", StoredValueKind.Int, 5, 0f, ""), new StoredEntry("Rest", StoredValueKind.Float, 0, 1.5f, ""), new StoredEntry("Date", StoredValueKind.Text, 0, 0f, "x")],
        };
        r.Keys.Add(KeyCode.Space);
        r.Touches.Add(new Touch { fingerId = 0, phase = TouchPhase.Began, position = new Vector2(10f, 20f), tapCount = 1 });
        // The clock runs 1/60, 2/60, 3/60, so setting the third frame's time to 0 makes it go
        // backwards.
        r.Frames.Add(new ReplayFrame(1f / 60f, 1.0 / 60, 720, 1280, Vector2.Zero, 0f, 0, 0, 0, 0, 0, FocusChange.None, 7));
        // Keys and touches sit in shared lists, and a frame holds a first index and a count into
        // each. After the buttons, 0, 1 selects the one touch and 0, 1 the one key.
        r.Frames.Add(new ReplayFrame(1f / 60f, 2.0 / 60, 720, 1280, new Vector2(10f, 20f), 0f, 1, 0, 1, 0, 1, FocusChange.None, 8));
        // Here 1, 0 selects no touch, as the index is already past the single entry, while 0, 1
        // still selects the key: the finger is up and the key is held.
        r.Frames.Add(new ReplayFrame(1f / 60f, 3.0 / 60, 720, 1280, new Vector2(10f, 20f), 0f, 1, 1, 0, 0, 1, FocusChange.Lost, 9));
        // The 3 is the number of frames and has to agree with the list above; the mutation
        // end.frames=9 breaks that.
        r.End = new ReplayEnd("level1", "Playing", 0, 0, 0, 20, 0, 3, 0);
        var path = Path.Combine(folder, "valid.replay.json");
        ReplayFile.Write(r, path);
        return path;
    }

    [Fact]
    public void The_valid_base_reads_back_exactly()
    {
        var read = ReplayFile.Read(ValidFile());
        Assert.Equal(3, read.Frames.Count);
        Assert.Equal(1, read.Frames[1].TouchCount);
        // Looks the key up through the frame's own index, so it also checks that the index still
        // points at the right entry after reading.
        Assert.Equal(KeyCode.Space, read.Keys[read.Frames[2].FirstKey]);
        Assert.Equal(FocusChange.Lost, read.Frames[2].Focus);
        Assert.Equal(1.5f, read.Profile[1].Float);
        Assert.Equal(new ReplayEnd("level1", "Playing", 0, 0, 0, 20, 0, 3, 0), read.End);
    }

    /// <summary>
    /// A row holds a label for the failure message, the mutation, and words the error must contain.
    /// Paths count frames from 0 but messages count from 1, so frames.1=null is reported as "frame
    /// 2". The step of 1e39 is a valid JSON number beyond the float range of about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> Mutations => new()
    {
        { "not an object", "root=[]", "not a JSON object" },
        { "another format", "format=\"savegame\"", "format" },
        { "a newer version", "version=2", "version" },
        { "a negative version", "version=-1", "version" },
        { "a scene of the desktop", "scene=\"artsheet\"", "scene" },
        { "a content digest that is not hex", "content=\"zz\"", "content" },
        { "a seed that is not whole", "seed=1.5", "seed" },
        { "a seed as text", "seed=\"1\"", "seed" },
        { "no frame count", "-frameCount", "frameCount" },
        { "a frame count above the frames", "frameCount=4", "frameCount" },
        { "a frame count above the limit", "frameCount=99999999", "frameCount" },
        { "a null frame", "frames.1=null", "frame 2" },
        { "a frame step of 1e39", "frames.0.d=1e39", "frame 1" },
        { "a negative frame step", "frames.0.d=-0.5", "frame 1" },
        { "a clock that goes back", "frames.2.t=0", "back in time" },
        { "a screen of zero", "frames.0.s=[0,1280]", "frame 1" },
        { "a mouse far away", "frames.1.m=[1e30,0]", "frame 2" },
        { "an unknown button", "frames.1.b=64", "frame 2" },
        { "an unknown key", "frames.1.k=[999]", "frame 2" },
        { "a touch phase beyond the known", "frames.1.u=[[0,9,1,1,0,0,0,1]]", "touch" },
        { "a touch of three numbers", "frames.1.u=[[0,0,1]]", "touch" },
        { "eleven touches", "frames.1.u=" + ElevenTouches(), "frame 2" },
        { "a digest that is negative", "frames.0.c=-1", "frame 1" },
        { "a screen with one side", "screen=[720]", "screen" },
        { "a profile entry without a value", "profile.0={\"key\":\"x\"}", "no int" },
        { "no end", "-end", "end" },
        { "an end of other frames", "end.frames=9", "end" },
        { "an end with three stars too many", "end.stars=6", "stars" },
        { "an end state the game has not", "end.state=\"Dancing\"", "state" },
        { "a wall clock that is no date", "wallClock=\"yesterday\"", "wallClock" },
    };

    /// <summary>
    /// Repeats one touch of eight numbers eleven times, so the row tests the number of touches
    /// rather than the shape of one.
    /// </summary>
    private static string ElevenTouches() => "[" + string.Join(",", Enumerable.Repeat("[0,0,1,1,0,0,0,1]", 11)) + "]";

    [Theory]
    [MemberData(nameof(Mutations))]
    public void A_bad_replay_file_is_refused_naming_what_is_wrong(string what, string mutation, string named)
    {
        var path = ValidFile();
        File.WriteAllText(path, Mutate(File.ReadAllText(path), mutation));
        var ex = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
        Assert.True(ex.Message.Contains(named, StringComparison.Ordinal), $"{what}: {ex.Message}");
        Assert.Contains(path, ex.Message);
    }

    [Theory]
    [InlineData("empty", "", "empty")]
    [InlineData("garbage", "\u0001\u0002 not json", "not JSON")]
    [InlineData("truncated", "{\"format\":\"linkfall-replay\",\"vers", "not JSON")]
    [InlineData("nested too deep", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]", "not JSON")]
    public void A_file_that_is_no_replay_at_all_is_refused(string what, string text, string named)
    {
        // The label doubles as the file name, so it may hold only characters that are valid there.
        var path = Path.Combine(folder, what + ".json");
        File.WriteAllText(path, text);
        var ex = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
        Assert.Contains(named, ex.Message);
    }

    [Fact]
    public void A_file_above_the_size_limit_is_refused_before_it_is_read()
    {
        var path = Path.Combine(folder, "huge.json");
        // SetLength makes the file one byte too long without writing content. The stream must be
        // closed before Read opens the file.
        using (var f = File.Create(path)) f.SetLength(ReplayFile.MaxBytes + 1);
        var ex = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
        // The content is not JSON either, so an error about the limit shows that the size was
        // checked before parsing.
        Assert.Contains("limit", ex.Message);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("version")]
    [InlineData("frame")]
    public void The_replay_command_refuses_a_bad_file_with_one_line_and_exit_2(string kind)
    {
        // For "missing" no file is created; the other kinds start from the valid replay and spoil
        // one value.
        var path = kind == "missing" ? Path.Combine(folder, "nothing-here.json") : ValidFile();
        if (kind == "version") File.WriteAllText(path, Mutate(File.ReadAllText(path), "version=7"));
        if (kind == "frame") File.WriteAllText(path, Mutate(File.ReadAllText(path), "frames.0.d=\"fast\""));
        var run = GameProcess.Run(["--replay", path, "--json"], needsDisplay: false, timeoutSeconds: 60);
        Assert.True(run.ExitCode == 2, run.ToString());
        // Trim drops the final line break, so a second line of any kind, such as a stack trace,
        // fails here.
        Assert.Single(run.Errors.Trim().Split('\n'));
        Assert.StartsWith("linkfall: ", run.Errors);
        // Even with --json the standard output stays empty; the refusal goes to the error output
        // alone.
        Assert.Equal("", run.Output);
    }

    /// <summary>"a.b.0.c=JSON" sets a value by path, "-a" removes a property, "root=JSON" replaces the whole file.</summary>
    private static string Mutate(string json, string mutation)
    {
        // Must come before the general case, which would take "root" for a property name. The
        // replacement is returned unparsed.
        if (mutation.StartsWith("root=", StringComparison.Ordinal)) return mutation["root=".Length..];
        var root = JsonNode.Parse(json)!;
        if (mutation.StartsWith('-'))
        {
            // The whole rest is one top-level name; dots are not followed here, and removing a
            // name that is absent changes nothing.
            root.AsObject().Remove(mutation[1..]);
            return root.ToJsonString();
        }
        // Splits at the first equals sign, so later ones stay part of the JSON value.
        int eq = mutation.IndexOf('=');
        var path = mutation[..eq].Split('.');
        // Parsing "null" gives a C# null, which is written back as a JSON null when assigned.
        var value = JsonNode.Parse(mutation[(eq + 1)..]);
        JsonNode node = root;
        // Stops at the parent of the last part. For frames.0.d it goes to frames, then to element
        // 0, and d is set below.
        for (int i = 0; i < path.Length - 1; i++) node = int.TryParse(path[i], out int n) ? node[n]! : node[path[i]]!;
        var last = path[^1];
        // An array element must already exist, but a missing object property is added, so a
        // misspelt name in a mutation would not fail here.
        if (int.TryParse(last, out int index)) node.AsArray()[index] = value;
        else node[last] = value;
        return root.ToJsonString();
    }
}
