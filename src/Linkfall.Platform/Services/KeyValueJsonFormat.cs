using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Linkfall.Platform.Services;

/// <summary>
/// The profile file's format:
/// <c>{"version":1,"values":{"Gems":{"int":5},"Vol":{"float":0.5},"Name":{"text":"x"}}}</c>.
/// Each value names its type so a key reads back as what it was stored as. Floats are written in
/// their shortest round-trip form; the non-finite ones, which JSON numbers can't hold, as strings.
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

    /// <summary>Reads a profile file; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static Dictionary<string, StoredValue> Read(ReadOnlyMemory<byte> utf8)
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
            var value = ReadValue(property.Name, property.Value);
            if (!values.TryAdd(property.Name, value))
                throw new InvalidDataException($"key '{property.Name}' appears twice");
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

    private static StoredValue ReadValue(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"key '{key}' holds {Describe(entry.ValueKind)}, not a typed value object");

        StoredValue? result = null;
        foreach (var typed in entry.EnumerateObject())
        {
            if (result is not null)
                throw new InvalidDataException($"key '{key}' has more than one typed value");
            result = typed.Name switch
            {
                IntProperty => ReadInt(key, typed.Value),
                FloatProperty => ReadFloat(key, typed.Value),
                TextProperty => ReadText(key, typed.Value),
                _ => throw new InvalidDataException($"key '{key}' has the unknown type \"{typed.Name}\""),
            };
        }
        return result ?? throw new InvalidDataException($"key '{key}' has no value");
    }

    private static StoredValue ReadInt(string key, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int value))
            return StoredValue.FromInt(value);
        throw new InvalidDataException($"key '{key}' should hold a whole number but holds {element.GetRawText()}");
    }

    private static StoredValue ReadFloat(string key, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float value))
            return StoredValue.FromFloat(value);
        if (element.ValueKind == JsonValueKind.String)
        {
            switch (element.GetString())
            {
                case "NaN":
                    return StoredValue.FromFloat(float.NaN);
                case "Infinity":
                    return StoredValue.FromFloat(float.PositiveInfinity);
                case "-Infinity":
                    return StoredValue.FromFloat(float.NegativeInfinity);
            }
        }
        throw new InvalidDataException($"key '{key}' should hold a number but holds {element.GetRawText()}");
    }

    private static StoredValue ReadText(string key, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
            return StoredValue.FromText(element.GetString()!);
        throw new InvalidDataException($"key '{key}' should hold text but holds {element.GetRawText()}");
    }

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
