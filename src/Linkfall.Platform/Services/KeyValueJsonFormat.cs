using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Linkfall.Platform.Services;

/// <summary>
/// The profile file's format:
/// <c>{"version":2,"check":"…","values":{"Gems":{"int":5},"Vol":{"float":0.5},"Name":{"text":"x"}}}</c>.
/// Each value names its type so a key reads back as what it was stored as. Floats are written in
/// their shortest round-trip form; the non-finite ones, which JSON numbers can't hold, as strings.
/// Each key is read on its own: a value whose type name does not fit what it holds (an "int" of 5.5) keeps
/// what it holds (a float), so the reader can still make use of it; a key that holds no usable value is left
/// out and reported, and the rest of the file loads.
/// Version 1 files hold the same values without the check and read as they are; each older version is
/// brought forward one step at a time, and a file from a newer game is refused rather than misread.
/// The check (SHA-256 of the values in their compact written form) tells a file damaged after it was saved
/// from a good one; a file without it is taken as it reads, so a hand-edited file only needs the line removed.
/// </summary>
internal static class KeyValueJsonFormat
{
    public const int Version = 2;

    /// <summary>The first version that carries the check.</summary>
    private const int CheckedVersion = 2;

    private const string VersionProperty = "version";
    private const string CheckProperty = "check";
    private const string ValuesProperty = "values";
    private const string IntProperty = "int";
    private const string FloatProperty = "float";
    private const string TextProperty = "text";

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        // Sorted so that saving the same values always produces the same file.
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, Version);
            writer.WriteString(CheckProperty, Check(values, keys));
            writer.WritePropertyName(ValuesProperty);
            WriteValues(writer, values, keys);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteValues(Utf8JsonWriter writer, IReadOnlyDictionary<string, StoredValue> values, string[] sortedKeys)
    {
        writer.WriteStartObject();
        foreach (var key in sortedKeys)
        {
            writer.WriteStartObject(key);
            WriteValue(writer, values[key]);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    // Over the values as the writer puts them, so the same values always give the same check whatever the layout.
    private static string Check(IReadOnlyDictionary<string, StoredValue> values, string[] sortedKeys)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            WriteValues(writer, values, sortedKeys);
        return Convert.ToHexStringLower(SHA256.HashData(buffer.WrittenSpan));
    }

    private static string Check(IReadOnlyDictionary<string, StoredValue> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return Check(values, keys);
    }

    /// <summary>
    /// Reads a profile file; throws <see cref="InvalidDataException"/> saying what is wrong when the file as a
    /// whole is unreadable. Keys left out are described in <paramref name="skippedKeys"/>, one line each.
    /// </summary>
    public static Dictionary<string, StoredValue> Read(ReadOnlyMemory<byte> utf8, List<string>? skippedKeys = null)
        => ReadFile(utf8, skippedKeys).Values;

    /// <summary>As <see cref="Read"/>, also telling whether the values still match the check they were saved with.</summary>
    public static KeyValueFile ReadFile(ReadOnlyMemory<byte> utf8, List<string>? skippedKeys = null)
    {
        utf8 = Utf8Bom.Skip(utf8);
        if (utf8.IsEmpty)
            throw new InvalidDataException("it is empty");
        if (FirstInvalidUtf8Byte(utf8.Span) is int bad)
            throw new InvalidDataException($"it is not UTF-8 text (byte {bad + 1} of {utf8.Length} is no UTF-8 character)");
        using var document = Parse(utf8);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the top level is {Describe(root.ValueKind)}, not an object");

        if (!root.TryGetProperty(VersionProperty, out var version) || version.ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"it has no numeric \"{VersionProperty}\"");
        if (!version.TryGetInt32(out int versionNumber) || versionNumber < 1)
            throw new InvalidDataException($"its version {version.GetRawText()} is no version of this file");
        if (versionNumber > Version)
            throw new InvalidDataException($"it was written by a newer game (version {versionNumber}; this game reads up to version {Version})");

        if (!root.TryGetProperty(ValuesProperty, out var valuesElement) || valuesElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"it has no \"{ValuesProperty}\" object");

        string? check = null;
        if (versionNumber >= CheckedVersion && root.TryGetProperty(CheckProperty, out var checkElement))
        {
            if (checkElement.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"its \"{CheckProperty}\" is {Describe(checkElement.ValueKind)}, not a string");
            check = checkElement.GetString();
        }

        var values = ReadValues(valuesElement, skippedKeys);
        // The check covers the values as that version wrote them, so it is taken before they are brought forward.
        bool intact = check is null || string.Equals(check, Check(values), StringComparison.OrdinalIgnoreCase);
        for (int from = versionNumber; from < Version; from++)
            MigrateForward(from, values);
        return new KeyValueFile(values, versionNumber, intact);
    }

    /// <summary>Brings values read from a version <paramref name="from"/> file to version <paramref name="from"/> + 1.</summary>
    private static void MigrateForward(int from, Dictionary<string, StoredValue> values)
    {
        switch (from)
        {
            case 1:
                // Version 2 added the check beside the values; the values themselves are unchanged.
                break;
            default:
                throw new InvalidDataException($"version {from} has no way forward to version {from + 1}");
        }
    }

    private static int? FirstInvalidUtf8Byte(ReadOnlySpan<byte> bytes)
    {
        if (System.Text.Unicode.Utf8.IsValid(bytes))
            return null;
        int offset = 0;
        while (offset < bytes.Length)
        {
            if (Rune.DecodeFromUtf8(bytes[offset..], out _, out int consumed) != OperationStatus.Done)
                return offset;
            offset += consumed;
        }
        return null;
    }

    private static Dictionary<string, StoredValue> ReadValues(JsonElement valuesElement, List<string>? skippedKeys)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var property in valuesElement.EnumerateObject())
        {
            string? problem;
            if (values.ContainsKey(property.Name))
                problem = $"key '{property.Name}' appears twice; the first value is kept";
            else if (ReadValue(property.Name, property.Value, out problem) is { } value)
                values.Add(property.Name, value);
            if (problem is not null)
                skippedKeys?.Add(problem);
        }
        return values;
    }

    private static JsonDocument Parse(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            return JsonDocument.Parse(utf8);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"it is not valid JSON {JsonErrorText.Describe(ex)}", ex);
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredValueKind.Int:
                writer.WriteNumber(IntProperty, value.Int);
                break;
            case StoredValueKind.Float when float.IsFinite(value.Float):
                writer.WriteNumber(FloatProperty, value.Float);
                break;
            case StoredValueKind.Float:
                writer.WriteString(FloatProperty, value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString(TextProperty, value.Text);
                break;
        }
    }

    private static StoredValue? ReadValue(string key, JsonElement entry, out string? problem)
    {
        problem = null;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problem = $"key '{key}' holds {Describe(entry.ValueKind)}, not a typed value object";
            return null;
        }

        StoredValue? result = null;
        int count = 0;
        foreach (var typed in entry.EnumerateObject())
        {
            if (++count > 1)
            {
                problem = $"key '{key}' has more than one typed value";
                return null;
            }
            result = typed.Name switch
            {
                IntProperty or FloatProperty or TextProperty => ReadHeld(typed.Name, typed.Value),
                _ => null,
            };
            if (result is null)
                problem = typed.Name is IntProperty or FloatProperty or TextProperty
                    ? $"key '{key}' holds {typed.Value.GetRawText()}, which is no value"
                    : $"key '{key}' has the unknown type \"{typed.Name}\"";
        }
        if (count == 0)
            problem = $"key '{key}' has no value";
        return result;
    }

    // What the element holds, read as its type name says when it fits, else as what it is.
    private static StoredValue? ReadHeld(string typeName, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                if (typeName != FloatProperty && element.TryGetInt32(out int whole))
                    return StoredValue.FromInt(whole);
                return element.TryGetSingle(out float number) ? StoredValue.FromFloat(number) : null;
            case JsonValueKind.String:
                var text = element.GetString()!;
                if (typeName == FloatProperty && NonFinite(text) is { } special)
                    return StoredValue.FromFloat(special);
                return StoredValue.FromText(text);
            default:
                return null;
        }
    }

    private static float? NonFinite(string text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
