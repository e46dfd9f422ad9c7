using System.Text;
using System.Text.Json;

namespace Linkfall.Desktop.Cli;

/// <summary>Writes the single JSON object a headless run or a benchmark prints on standard output.</summary>
public static class JsonReport
{
    public static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Rounds a figure for the report so the numbers read cleanly.</summary>
    public static void Number(Utf8JsonWriter w, string name, double value, int digits = 4)
        => w.WriteNumber(name, Math.Round(value, digits));
}
