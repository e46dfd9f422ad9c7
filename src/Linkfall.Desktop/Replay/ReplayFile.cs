/*
 * Turns a ReplayRecording into JSON and back, with the writing and reading halves kept in step by
 * hand. On the way out, Write opens the target and WriteTo emits the header, the profile, the
 * frames and the end. On the way in, Read loads the bytes, Parse checks the header and profile,
 * ReadFrames rebuilds the frames and ReadEnd the closing figures, with small typed helpers doing
 * the range checks. Both halves carry a previous frame along, because a field left out means
 * either "unchanged" or "none" depending on the field. Held keys and touches live in two flat
 * lists on the recording, and each frame points into them with a start index and a count. A change
 * to a field, its order or its default must be made on both sides.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Linkfall.Content;
using Linkfall.Platform;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Replay;

/// <summary>
/// Reads and writes replay files (JSON, described in the README). A replay file comes from outside, so reading
/// checks everything before a frame is played: the size, the format and its version, every number finite and in
/// range, the counts; a bad file is refused with a <see cref="ReplayFileException"/> naming what was wrong.
/// Frames keep only what changed since the frame before, so a long run stays small.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// 64 MiB, that is 67,108,864 bytes. Read tests it against the file's reported length and again
    /// against the bytes that actually arrive.
    /// </summary>
    public const long MaxBytes = 64L * 1024 * 1024;
    public const int MaxProfileEntries = 10_000;
    public const int MaxTextLength = 65_536;
    public const int MaxScreenSide = 16_384;
    /// <summary>
    /// Bounds mouse and touch positions and the scroll amount, in both directions from zero. Touch
    /// movement is allowed twice this.
    /// </summary>
    public const float MaxCoordinate = 1e6f;
    /// <summary>
    /// The longest frame step a replay may ask for. A negative step is refused too, since the range
    /// starts at 0.
    /// </summary>
    public const float MaxDelta = 1f;
    public const int MaxFingerId = 63;
    public const int MaxTapCount = 1000;
    /// <summary>
    /// The recorder scans key codes from 1 to KeyCount - 1, and ReadFrames accepts the same range,
    /// so code 0 is never a held key.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    /// <summary>Writes <paramref name="recording"/> to <paramref name="path"/> through a temporary file, so a killed run never leaves half a replay.</summary>
    public static void Write(ReplayRecording recording, string path)
    {
        // The temporary name is built from the full path, so both files sit in the same folder and
        // the final move is a rename rather than a copy between volumes.
        var full = Path.GetFullPath(path);
        var temporary = full + ".tmp";
        // The braces matter: the JSON writer is disposed first, which flushes its buffer into the
        // stream, then the stream closes. Only then can the move below take a complete file that
        // is no longer held open.
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new Utf8JsonWriter(stream))
        {
            WriteTo(w, recording);
        }
        // Replaces an earlier replay at this path. If writing throws before this point, the
        // earlier file is left as it was.
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>
    /// Emits the fields in one forward pass. Parse looks them up by name, so the order of named
    /// fields is free, but values inside the arrays are read by position and must keep their order.
    /// </summary>
    private static void WriteTo(Utf8JsonWriter w, ReplayRecording r)
    {
        w.WriteStartObject();
        w.WriteString("format", ReplayRecording.FormatName);
        w.WriteNumber("version", ReplayRecording.FormatVersion);
        w.WriteString("game", r.GameVersion);
        w.WriteString("content", r.ContentDigest);
        w.WriteNumber("seed", r.Seed);
        w.WriteString("scene", r.Scene);
        w.WriteBoolean("developer", r.Developer);
        // The "o" format keeps the full precision and the kind of the time, which the
        // RoundtripKind parse on the reading side relies on.
        w.WriteString("wallClock", r.WallClockStart.ToString("o", CultureInfo.InvariantCulture));
        w.WriteStartArray("screen");
        w.WriteNumberValue(r.ScreenWidth);
        w.WriteNumberValue(r.ScreenHeight);
        w.WriteEndArray();
        w.WriteStartArray("profile");
        foreach (var e in r.Profile)
        {
            w.WriteStartObject();
            w.WriteString("key", e.Key);
            // Writes exactly one of three fields, and its name is what tells the reader the kind
            // of the entry. An added kind would fall into the text case until it gets its own.
            switch (e.Kind)
            {
                case StoredValueKind.Int: w.WriteNumber("int", e.Int); break;
                case StoredValueKind.Float: WriteFloat(w, "float", e.Float); break;
                default: w.WriteString("text", e.Text); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // Repeats what the array's length already says, so that Parse can notice a file whose
        // frames were cut or added to.
        w.WriteNumber("frameCount", r.Frames.Count);
        w.WriteStartArray("frames");
        // The default value is never a real frame to compare with. The first flag forces the
        // inherited fields out on frame one even when they equal the default, such as no buttons
        // held, because the reader demands them there.
        ReplayFrame previous = default;
        for (int i = 0; i < r.Frames.Count; i++)
        {
            var f = r.Frames[i];
            bool first = i == 0;
            w.WriteStartObject();
            // Steps of 0.016, 0.016 and 0.02 write "d" on the first and third frames only; the
            // reader gives the second the value of the frame before it.
            if (first || f.Delta != previous.Delta) w.WriteNumber("d", f.Delta);
            // Written on every frame without comparison, and the reader requires it every time.
            w.WriteNumber("t", f.Realtime);
            if (first || f.ScreenWidth != previous.ScreenWidth || f.ScreenHeight != previous.ScreenHeight)
            {
                w.WriteStartArray("s");
                w.WriteNumberValue(f.ScreenWidth);
                w.WriteNumberValue(f.ScreenHeight);
                w.WriteEndArray();
            }
            if (first || f.Mouse != previous.Mouse)
            {
                w.WriteStartArray("m");
                w.WriteNumberValue(f.Mouse.X);
                w.WriteNumberValue(f.Mouse.Y);
                w.WriteEndArray();
            }
            // Scroll is a momentary amount, so a missing "w" means 0 and not "as before". Focus
            // and touches below follow the same rule.
            if (f.Scroll != 0f) w.WriteNumber("w", f.Scroll);
            if (first || f.Buttons != previous.Buttons) w.WriteNumber("b", f.Buttons);
            // An empty "k" array is meaningful: it says all keys were released, whereas a missing
            // "k" says the same keys are still held.
            if (first || !SameKeys(r, f, previous))
            {
                w.WriteStartArray("k");
                for (int k = 0; k < f.KeyCount; k++) w.WriteNumberValue((int)r.Keys[f.FirstKey + k]);
                w.WriteEndArray();
            }
            // 1 stands for focus gained and 0 for focus lost. With no change the field is left
            // out.
            if (f.Focus != FocusChange.None) w.WriteNumber("f", f.Focus == FocusChange.Gained ? 1 : 0);
            if (f.TouchCount > 0)
            {
                w.WriteStartArray("u");
                for (int t = 0; t < f.TouchCount; t++)
                {
                    // FirstTouch is an index into the recording's shared touch list, and this
                    // frame's touches are the TouchCount entries from there on.
                    var touch = r.Touches[f.FirstTouch + t];
                    // Eight bare numbers without names, which ReadTouch takes by position. Adding
                    // or moving one changes the format.
                    w.WriteStartArray();
                    w.WriteNumberValue(touch.fingerId);
                    w.WriteNumberValue((int)touch.phase);
                    w.WriteNumberValue(touch.position.X);
                    w.WriteNumberValue(touch.position.Y);
                    w.WriteNumberValue(touch.deltaPosition.X);
                    w.WriteNumberValue(touch.deltaPosition.Y);
                    w.WriteNumberValue(touch.deltaTime);
                    w.WriteNumberValue(touch.tapCount);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
            }
            // The recorder takes this digest of the engine's state before it polls the input of
            // the frame, so it describes the state this frame started from.
            w.WriteNumber("c", f.Check);
            w.WriteEndObject();
            previous = f;
        }
        w.WriteEndArray();
        // The reader refuses a file without "end", so the recorder sets End before it writes,
        // including for a crash replay made in mid-run.
        if (r.End is { } end)
        {
            w.WriteStartObject("end");
            end.WriteFields(w);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Serves the profile's float entries. A value that is not finite is stored as 0 and reads back
    /// as an ordinary 0.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter w, string name, float value)
    {
        // JSON has no infinities or NaN; the store never keeps them, but a snapshot must not fail on one.
        w.WriteNumber(name, float.IsFinite(value) ? value : 0f);
    }

    /// <summary>
    /// Compares the held keys by value and not by their start index, since two frames may hold
    /// equal keys at different places in the shared list. Order counts, and the recorder adds keys
    /// in ascending code order, so equal sets come out in equal order.
    /// </summary>
    private static bool SameKeys(ReplayRecording r, ReplayFrame a, ReplayFrame b)
    {
        if (a.KeyCount != b.KeyCount) return false;
        for (int k = 0; k < a.KeyCount; k++)
            if (r.Keys[a.FirstKey + k] != r.Keys[b.FirstKey + k]) return false;
        return true;
    }

    /// <exception cref="ReplayFileException">The file is missing, too large, not a replay, of another version, or holds a value out of range.</exception>
    public static ReplayRecording Read(string path)
    {
        byte[] bytes;
        try
        {
            // Checking the reported length first refuses an oversized file before any of it is
            // loaded.
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFileException($"the replay file '{path}' does not exist");
            if (info.Length > MaxBytes) throw new ReplayFileException($"the replay file '{path}' is {info.Length} bytes, above the limit of {MaxBytes}");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Read at most one byte past the limit: a file that grows while it is read is still refused.
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > MaxBytes) throw new ReplayFileException($"the replay file '{path}' is above the limit of {MaxBytes} bytes");
            }
            bytes = buffer.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"the replay file '{path}' cannot be read: {ex.Message}");
        }
        // Caught here so that the message says the file is empty, instead of passing on a parser
        // error.
        if (bytes.Length == 0) throw new ReplayFileException($"the replay file '{path}' is empty");
        try
        {
            // The deepest value the format needs is a touch's number, inside five containers: the
            // root, "frames", a frame, "u" and the touch. 16 leaves room while stopping deep
            // nesting. The document is disposed on return, so Parse must copy out what it keeps
            // and hold on to no JsonElement.
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 16 });
            return Parse(doc.RootElement);
        }
        catch (JsonException ex)
        {
            throw new ReplayFileException($"the replay file '{path}' is not JSON: {ex.Message}");
        }
        catch (ReplayFileException ex)
        {
            // The checks below know only the field at fault, so the path is added here, once for
            // all of them.
            throw new ReplayFileException($"the replay file '{path}' is refused: {ex.Message}");
        }
    }

    /// <summary>
    /// Checks the format name and version before the other fields, so a file of another version is
    /// refused for its version and not for some field that differs. Any failed check throws, so a
    /// caller never gets a partly filled recording.
    /// </summary>
    private static ReplayRecording Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ReplayFileException("the file is not a JSON object");
        // The kind is tested before GetString, which throws an InvalidOperationException on a
        // number or an object; Read does not turn that into a refusal.
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != ReplayRecording.FormatName)
            throw new ReplayFileException($"\"format\" is not \"{ReplayRecording.FormatName}\": not a replay of this game");
        int version = Int(root, "version", 1, int.MaxValue);
        if (version != ReplayRecording.FormatVersion)
            throw new ReplayFileException($"\"version\" is {version}; this game reads version {ReplayRecording.FormatVersion}");
        string game = Text(root, "game", 200);
        string content = Text(root, "content", 64);
        // A SHA-256 is 32 bytes, so exactly 64 hex digits. Only the shape is checked here, not
        // whether the digest matches the installed content.
        if (content.Length != 64 || !content.All(Uri.IsHexDigit)) throw new ReplayFileException("\"content\" is not a SHA-256 digest in hex");
        int seed = Int(root, "seed", int.MinValue, int.MaxValue);
        string scene = Text(root, "scene", 64);
        if (scene != GameScenes.Map && GameScenes.LevelNumberOf(scene) <= 0) throw new ReplayFileException($"\"scene\" is '{scene}', not map or levelN");
        bool developer = Property(root, "developer", JsonValueKind.True, JsonValueKind.False).GetBoolean();
        string wallText = Text(root, "wallClock", 64);
        if (!DateTime.TryParse(wallText, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var wallClock))
            throw new ReplayFileException("\"wallClock\" is not a date and time");
        var screen = Array(root, "screen", 2, 2);
        int width = IntValue(screen[0], "screen", 1, MaxScreenSide), height = IntValue(screen[1], "screen", 1, MaxScreenSide);

        var profileItems = Array(root, "profile", 0, MaxProfileEntries);
        var profile = new List<StoredEntry>(profileItems.Count);
        foreach (var item in profileItems)
        {
            if (item.ValueKind != JsonValueKind.Object) throw new ReplayFileException("an entry of \"profile\" is not an object");
            string key = Text(item, "key", 256);
            // The first of "int", "float" and "text" that is present decides the kind, and the
            // unused value fields are filled with 0 or an empty string.
            if (item.TryGetProperty("int", out _)) profile.Add(new StoredEntry(key, StoredValueKind.Int, Int(item, "int", int.MinValue, int.MaxValue), 0f, ""));
            else if (item.TryGetProperty("float", out _)) profile.Add(new StoredEntry(key, StoredValueKind.Float, 0, Float(item, "float", float.MinValue, float.MaxValue), ""));
            else if (item.TryGetProperty("text", out _)) profile.Add(new StoredEntry(key, StoredValueKind.Text, 0, 0f, Text(item, "text", MaxTextLength)));
            else throw new ReplayFileException($"the profile entry '{key}' has no int, float or text");
        }

        int frameCount = Int(root, "frameCount", 0, ReplayRecording.MaxFrames);
        var frames = Property(root, "frames", JsonValueKind.Array);
        // Done before the loop over the frames, so a wrong or excessive count is refused before
        // any frame is built.
        if (frames.GetArrayLength() != frameCount)
            throw new ReplayFileException($"\"frameCount\" is {frameCount} but \"frames\" holds {frames.GetArrayLength()}");

        var recording = new ReplayRecording
        {
            Seed = seed, Scene = scene, ContentDigest = content, GameVersion = game, Developer = developer,
            WallClockStart = wallClock, ScreenWidth = width, ScreenHeight = height, Profile = profile,
        };
        // Fills Frames, Keys and Touches together, because the start indexes in the frames are
        // only valid for those lists.
        ReadFrames(frames, recording);
        recording.End = ReadEnd(Property(root, "end", JsonValueKind.Object));
        // The third statement of the frame count must agree with the other two.
        if (recording.End.Frames != frameCount)
            throw new ReplayFileException($"\"end\" says {recording.End.Frames} frames but the file holds {frameCount}");
        return recording;
    }

    /// <summary>
    /// Undoes the frame-to-frame saving of WriteTo, so that each ReplayFrame in the list is
    /// complete by itself.
    /// </summary>
    private static void ReadFrames(JsonElement frames, ReplayRecording r)
    {
        ReplayFrame previous = default;
        double lastTime = 0;
        int index = 0;
        foreach (var f in frames.EnumerateArray())
        {
            // Frames are numbered from 1 in messages.
            string at = "frame " + (index + 1).ToString(CultureInfo.InvariantCulture);
            if (f.ValueKind != JsonValueKind.Object) throw new ReplayFileException($"{at} is not an object");
            bool first = index == 0;
            // On the first frame the field is read even when absent, so Property throws "missing"
            // instead of letting the default frame's 0 through. The size, mouse, buttons and keys
            // use the same test.
            float delta = Has(f, "d") || first ? Float(f, "d", 0f, MaxDelta, at) : previous.Delta;
            double time = Double(f, "t", 0, 1e9, at);
            // Equal times are accepted; only a step backwards is refused.
            if (time < lastTime) throw new ReplayFileException($"{at}: \"t\" goes back in time");
            lastTime = time;
            int width = previous.ScreenWidth, height = previous.ScreenHeight;
            if (Has(f, "s") || first)
            {
                var s = Array(f, "s", 2, 2, at);
                width = IntValue(s[0], at + " \"s\"", 1, MaxScreenSide);
                height = IntValue(s[1], at + " \"s\"", 1, MaxScreenSide);
            }
            var mouse = previous.Mouse;
            if (Has(f, "m") || first)
            {
                var m = Array(f, "m", 2, 2, at);
                mouse = new Vector2(FloatValue(m[0], at + " \"m\"", -MaxCoordinate, MaxCoordinate), FloatValue(m[1], at + " \"m\"", -MaxCoordinate, MaxCoordinate));
            }
            float scroll = Has(f, "w") ? Float(f, "w", -MaxCoordinate, MaxCoordinate, at) : 0f;
            // Each button is one bit, so the largest mask has all of them set: with three buttons
            // it would be 7.
            byte buttons = Has(f, "b") || first ? (byte)Int(f, "b", 0, (1 << InputState.MouseButtons) - 1, at) : previous.Buttons;
            // Without "k" the frame reuses the earlier slice and adds nothing. If frame 1 holds
            // two keys it gets start 0 and count 2; frame 2 without "k" also gets 0 and 2; frame 3
            // with an empty "k" gets start 2 and count 0.
            int firstKey = previous.FirstKey, keyCount = previous.KeyCount;
            if (Has(f, "k") || first)
            {
                var keys = Array(f, "k", 0, KeyCount, at);
                firstKey = r.Keys.Count;
                keyCount = keys.Count;
                foreach (var k in keys) r.Keys.Add((KeyCode)IntValue(k, at + " \"k\"", 1, KeyCount - 1));
            }
            var focus = Has(f, "f") ? (Int(f, "f", 0, 1, at) == 1 ? FocusChange.Gained : FocusChange.Lost) : FocusChange.None;
            // Taken before this frame's touches are added, so it points at the first of them. With
            // no touches the count is 0 and the index is not used to read anything.
            int firstTouch = r.Touches.Count, touchCount = 0;
            if (Has(f, "u"))
            {
                // At least one is required, because a frame without touches leaves "u" out
                // altogether.
                var touches = Array(f, "u", 1, InputState.MaxTouches, at);
                touchCount = touches.Count;
                foreach (var t in touches) r.Touches.Add(ReadTouch(t, at));
            }
            var checkElement = Property(f, "c", JsonValueKind.Number, at: at);
            if (!checkElement.TryGetUInt32(out uint check)) throw new ReplayFileException($"{at} \"c\" is not a whole number from 0 to {uint.MaxValue}");
            var frame = new ReplayFrame(delta, time, width, height, mouse, scroll, buttons, firstTouch, (byte)touchCount, firstKey, (byte)keyCount, focus, check);
            r.Frames.Add(frame);
            // Must be the completed frame, inherited values included, so that a value can carry
            // over any number of frames that leave it out.
            previous = frame;
            index++;
        }
    }

    private static Touch ReadTouch(JsonElement t, string at)
    {
        at += " touch";
        if (t.ValueKind != JsonValueKind.Array || t.GetArrayLength() != 8) throw new ReplayFileException($"{at} is not an array of 8 numbers");
        var v = t.EnumerateArray().ToArray();
        // The movement may be twice the coordinate limit because it is a difference of two
        // positions: from -1e6 to 1e6 is 2e6.
        return new Touch
        {
            fingerId = IntValue(v[0], at, 0, MaxFingerId),
            phase = (TouchPhase)IntValue(v[1], at, 0, (int)TouchPhase.Canceled),
            position = new Vector2(FloatValue(v[2], at, -MaxCoordinate, MaxCoordinate), FloatValue(v[3], at, -MaxCoordinate, MaxCoordinate)),
            deltaPosition = new Vector2(FloatValue(v[4], at, -2 * MaxCoordinate, 2 * MaxCoordinate), FloatValue(v[5], at, -2 * MaxCoordinate, 2 * MaxCoordinate)),
            deltaTime = FloatValue(v[6], at, 0f, 1e9f),
            tapCount = IntValue(v[7], at, 0, MaxTapCount),
        };
    }

    /// <summary>
    /// Reads the fields that ReplayEnd.WriteFields writes; the two must change together.
    /// </summary>
    private static ReplayEnd ReadEnd(JsonElement end)
    {
        const string at = "\"end\"";
        // Null is a proper value here, recorded when no live level existed at the end. A missing
        // "state" is still refused.
        var stateElement = Property(end, "state", JsonValueKind.String, JsonValueKind.Null, at);
        string? state = stateElement.ValueKind == JsonValueKind.Null ? null : stateElement.GetString();
        if (state is not null && (state.Length > 64 || !Enum.TryParse<Linkfall.Session.GameState>(state, out _)))
            throw new ReplayFileException($"{at} \"state\" is not a state of the game");
        // Most of these arguments are ints passed by position, so swapping two would compile and
        // go unnoticed. Score and moves left may be negative.
        return new ReplayEnd(Text(end, "scene", 64, at), state, Int(end, "score", int.MinValue, int.MaxValue, at),
            Int(end, "stars", 0, 3, at), Int(end, "moves", 0, int.MaxValue, at), Int(end, "movesLeft", int.MinValue, int.MaxValue, at),
            Int(end, "diamonds", 0, int.MaxValue, at), Int(end, "frames", 0, ReplayRecording.MaxFrames, at), Int(end, "exceptions", 0, int.MaxValue, at));
    }

    /// <summary>
    /// A field that is present but null counts as present, so it goes on to the kind check and is
    /// refused there, not taken as left out.
    /// </summary>
    private static bool Has(JsonElement e, string name) => e.TryGetProperty(name, out _);

    /// <summary>
    /// The common gate for required fields. The default alternative, Undefined, is a kind that no
    /// value found in a parsed document has, so by default only one kind passes. The element must
    /// be an object, which callers check for profile entries and frames.
    /// </summary>
    private static JsonElement Property(JsonElement e, string name, JsonValueKind kind, JsonValueKind alternative = JsonValueKind.Undefined, string at = "")
    {
        string where = at.Length > 0 ? at + " " : "";
        if (!e.TryGetProperty(name, out var value)) throw new ReplayFileException($"{where}\"{name}\" is missing");
        if (value.ValueKind != kind && value.ValueKind != alternative) throw new ReplayFileException($"{where}\"{name}\" is {value.ValueKind}, not {kind}");
        return value;
    }

    private static string Text(JsonElement e, string name, int maxLength, string at = "")
    {
        var s = Property(e, name, JsonValueKind.String, at: at).GetString()!;
        if (s.Length > maxLength) throw new ReplayFileException($"{(at.Length > 0 ? at + " " : "")}\"{name}\" is longer than {maxLength} characters");
        return s;
    }

    /// <summary>
    /// Within this class the name hides System.Array. The result is a list so that callers can
    /// index it, but its elements still belong to the open document.
    /// </summary>
    private static List<JsonElement> Array(JsonElement e, string name, int min, int max, string at = "")
    {
        var a = Property(e, name, JsonValueKind.Array, at: at);
        int n = a.GetArrayLength();
        if (n < min || n > max) throw new ReplayFileException($"{(at.Length > 0 ? at + " " : "")}\"{name}\" holds {n} values, not {min} to {max}");
        return a.EnumerateArray().ToList();
    }

    private static int Int(JsonElement e, string name, int min, int max, string at = "")
        => IntValue(Property(e, name, JsonValueKind.Number, at: at), (at.Length > 0 ? at + " " : "") + $"\"{name}\"", min, max);

    private static int IntValue(JsonElement v, string what, int min, int max)
    {
        // The kind test must come first, since TryGetInt32 throws on a value that is not a number.
        // It returns false for fractions such as 1.5 and for numbers beyond 32 bits.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n) || n < min || n > max)
            throw new ReplayFileException($"{what} is not a whole number from {min} to {max}");
        return n;
    }

    private static float Float(JsonElement e, string name, float min, float max, string at = "")
        => FloatValue(Property(e, name, JsonValueKind.Number, at: at), (at.Length > 0 ? at + " " : "") + $"\"{name}\"", min, max);

    private static float FloatValue(JsonElement v, string what, float min, float max)
    {
        // A number can be valid JSON and still not fit a float: 1e40 is refused here and does not
        // become infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f) || f < min || f > max)
            throw new ReplayFileException($"{what} is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return f;
    }

    /// <summary>
    /// Used for the running time, where a float would be too coarse: around 100,000 seconds its
    /// steps are 1/128 of a second, about half a frame at 60 frames a second.
    /// </summary>
    private static double Double(JsonElement e, string name, double min, double max, string at)
    {
        var v = Property(e, name, JsonValueKind.Number, at: at);
        if (!v.TryGetDouble(out double d) || !double.IsFinite(d) || d < min || d > max)
            throw new ReplayFileException($"{at} \"{name}\" is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return d;
    }
}
