using System.Text.Json;

namespace Linkfall.Platform.Services;

/// <summary>Turns a <see cref="JsonException"/> into "at line 2, byte 20 ($.Moves): reason" with 1-based positions.</summary>
internal static class JsonErrorText
{
    private const string SerializerLocationMarker = " Path: ";

    public static string Describe(JsonException ex) => Describe(ex, default);

    /// <summary>
    /// As <see cref="Describe(JsonException)"/>; when the error gives no field (a file cut short says only "$"),
    /// <paramref name="json"/> is read again to name the last field read before it broke.
    /// </summary>
    public static string Describe(JsonException ex, ReadOnlySpan<byte> json)
    {
        var where = ex.LineNumber is long line ? $"at line {line + 1}" : "";
        if (ex.BytePositionInLine is long column)
            where += $", byte {column + 1}";
        if (!string.IsNullOrEmpty(ex.Path) && ex.Path != RootPath)
            where += $" ({ex.Path})";
        else if (!json.IsEmpty && LastFieldRead(json) is { } field)
            where += $" (after {field})";
        else if (!string.IsNullOrEmpty(ex.Path))
            where += $" ({ex.Path})";
        return where.Length == 0 ? Reason(ex) : $"{where}: {Reason(ex)}";
    }

    private const string RootPath = "$";

    // The path of the last value (or field name) read completely before the reader stops.
    private static string? LastFieldRead(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var path = new List<string>();
        var arrayIndex = new Stack<int>();
        string? last = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        if (path.Count > 0 && !path[^1].StartsWith('[')) path[^1] = "." + reader.GetString();
                        break;
                    case JsonTokenType.StartObject:
                        NextElement(path, arrayIndex);
                        path.Add(".");
                        arrayIndex.Push(-1);
                        break;
                    case JsonTokenType.StartArray:
                        NextElement(path, arrayIndex);
                        path.Add("[");
                        arrayIndex.Push(-1);
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        path.RemoveAt(path.Count - 1);
                        arrayIndex.Pop();
                        break;
                    default:
                        NextElement(path, arrayIndex);
                        break;
                }
                var text = RootPath + string.Concat(path.Where(p => p is not "." and not "["));
                if (text != RootPath) last = text;
            }
        }
        catch (JsonException)
        {
        }
        return last;
    }

    // Inside an array, each new element moves the index on.
    private static void NextElement(List<string> path, Stack<int> arrayIndex)
    {
        if (path.Count == 0 || !path[^1].StartsWith('[')) return;
        int index = arrayIndex.Pop() + 1;
        arrayIndex.Push(index);
        path[^1] = $"[{index}]";
    }

    // The reader appends its own 0-based "Path: $ | LineNumber: 0 | ..." to the message; drop it in
    // favour of the 1-based location above.
    private static string Reason(JsonException ex)
    {
        var message = ex.Message;
        int marker = message.LastIndexOf(SerializerLocationMarker, StringComparison.Ordinal);
        return marker >= 0 && message.IndexOf("LineNumber:", marker, StringComparison.Ordinal) >= 0
            ? message[..marker]
            : message;
    }
}
