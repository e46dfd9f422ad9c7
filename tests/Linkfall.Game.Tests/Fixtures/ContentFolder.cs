using System.Globalization;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>A throw-away content folder with level records and settings written by the test.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "linkfall-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Levels"));
        Directory.CreateDirectory(Path.Combine(Root, "Settings"));
        Directory.CreateDirectory(Path.Combine(Root, "Scenes"));
    }

    public string Root { get; }

    public ContentFolder Level(int n, int moves = 20, int colorLimit = 4, int tutorial = 0, int collect = 2, string? raw = null)
    {
        string json = raw ?? string.Format(CultureInfo.InvariantCulture,
            "{{ \"Collect\": {0}, \"Moves\": {1}, \"ColorLimit\": {2}, \"Stars\": [100, 500, 1000], \"Tutorial\": {3} }}",
            collect, moves, colorLimit, tutorial);
        System.IO.File.WriteAllText(Path.Combine(Root, "Levels", "level" + n.ToString(CultureInfo.InvariantCulture) + ".json"), json);
        return this;
    }

    public ContentFolder Levels(int count)
    {
        for (int n = 1; n <= count; n++) Level(n);
        return this;
    }

    public ContentFolder File(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
        return this;
    }

    public ContentFolder Bytes(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllBytes(path, bytes);
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
