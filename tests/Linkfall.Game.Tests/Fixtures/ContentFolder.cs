/*
 * Builds a temporary content tree on disk for tests that load levels and settings. The constructor
 * makes the root and its three subfolders, the writing methods each return the folder so calls can
 * be chained, and Dispose deletes the whole tree. A later write to the same path replaces the
 * earlier one.
 */
using System.Globalization;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>A throw-away content folder with level records and settings written by the test.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        // A new Guid for each instance keeps tests that run side by side out of one another's
        // files.
        Root = Path.Combine(Path.GetTempPath(), "linkfall-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Levels"));
        Directory.CreateDirectory(Path.Combine(Root, "Settings"));
        Directory.CreateDirectory(Path.Combine(Root, "Scenes"));
    }

    public string Root { get; }

    public ContentFolder Level(int n, int moves = 20, int colorLimit = 4, int tutorial = 0, int collect = 2, string? raw = null)
    {
        // When raw is given it is written as it stands and the other values are ignored. The
        // doubled braces are format escapes for single ones.
        string json = raw ?? string.Format(CultureInfo.InvariantCulture,
            "{{ \"Collect\": {0}, \"Moves\": {1}, \"ColorLimit\": {2}, \"Stars\": [100, 500, 1000], \"Tutorial\": {3} }}",
            collect, moves, colorLimit, tutorial);
        // The full name is needed because File alone means this class's own method here.
        System.IO.File.WriteAllText(Path.Combine(Root, "Levels", "level" + n.ToString(CultureInfo.InvariantCulture) + ".json"), json);
        return this;
    }

    /// <summary>
    /// Level <paramref name="n"/> with its record and its layout, the box of <see cref="TestLevels"/> unless
    /// the test gives its own.
    /// </summary>
    public ContentFolder Playable(int n, string? layout = null, string? record = null)
    {
        Level(n, raw: record ?? TestLevels.Record(n));
        return File("Scenes/level" + n.ToString(CultureInfo.InvariantCulture) + ".json", layout ?? TestLevels.Layout);
    }

    /// <summary>The game settings and the pools a level is played with.</summary>
    public ContentFolder Settings(string? game = null, string? pools = null)
    {
        File("Settings/GameSettingsScriptable.json", game ?? TestLevels.GameSettings);
        return File("Settings/PoolSettings.json", pools ?? TestLevels.Pools);
    }

    public ContentFolder Levels(int count)
    {
        for (int n = 1; n <= count; n++) Level(n);
        return this;
    }

    public ContentFolder File(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        // Makes missing subfolders, so a test may write to a path outside the three made at the
        // start.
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
        // A file still held open, or a folder already gone, raises an IOException, which must not
        // fail a test that has passed. Other exceptions still get out.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
