using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Linkfall.Platform.Services;

/// <summary>
/// The profile file's format:
/// <c>{"version":1,"values":{"Gems":{"int":5},"Vol":{"float":0.5},"Name":{"text":"x"}}}</c>.
/// Each value names its type so a key reads back as what it was stored as. Floats are written in
/// their shortest round-trip form; the non-finite ones, which JSON numbers can't hold, as strings.
/// Each key is read on its own: a value whose type name does not fit what it holds (an "int" of 5.5) keeps
/// what it holds (a float), so the reader can still make use of it; a key that holds no usable value is left
/// out and reported, and the rest of the file loads.
/// </summary>
internal static class KeyValueJsonFormat
{
    public const int Version = 1;

    private const string VersionProperty = "version";
    private const string ValuesProperty = "values";
    private const string IntProperty = "int";
    private const string FloatProperty = "float";
    private const string TextProperty = "text";

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, Version);
            writer.WriteStartObject(ValuesProperty);
            // Sorted so that saving the same values always produces the same file.
            var keys = values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys)
            {
                writer.WriteStartObject(key);
                WriteValue(writer, values[key]);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a profile file; throws <see cref="InvalidDataException"/> saying what is wrong when the file as a
    /// whole is unreadable. Keys left out are described in <paramref name="skippedKeys"/>, one line each.
    /// </summary>
    public static Dictionary<string, StoredValue> Read(ReadOnlyMemory<byte> utf8, List<string>? skippedKeys = null)
    {
        using var document = Parse(Utf8Bom.Skip(utf8));
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the top level is {Describe(root.ValueKind)}, not an object");

        if (!root.TryGetProperty(VersionProperty, out var version) || version.ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"it has no numeric \"{VersionProperty}\"");
        if (!version.TryGetInt32(out int versionNumber) || versionNumber != Version)
            throw new InvalidDataException($"its version {version.GetRawText()} is not the supported version {Version}");

        if (!root.TryGetProperty(ValuesProperty, out var valuesElement) || valuesElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"it has no \"{ValuesProperty}\" object");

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
