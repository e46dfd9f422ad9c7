using System.Globalization;

namespace Linkfall.Desktop.Window;

/// <summary>
/// Where the window was and how big, kept in the data folder as one line "x y width height" so the next start opens
/// it the same way. A damaged file, a size outside the window's limits or a place on no monitor reads as nothing
/// saved, and the window opens at its default place instead.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.txt";

    /// <summary>How much of the window's title strip must lie on a monitor for the window to be reachable.</summary>
    public const int MinVisible = 48;

    public static WindowPlacement? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        var numbers = new int[4];
        for (int i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return null;
        }
        var placement = new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3]);
        bool sized = placement.Width >= WindowSize.MinWidth && placement.Height >= WindowSize.MinHeight
            && placement.Width <= 16384 && placement.Height <= 16384;
        return sized ? placement : null;
    }

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height}");

    /// <summary>Whether the window's top strip lies far enough on one of <paramref name="monitors"/> to be dragged back.</summary>
    public bool IsReachableOn(ReadOnlySpan<(int X, int Y, int Width, int Height)> monitors)
    {
        foreach (var m in monitors)
        {
            int left = Math.Max(X, m.X), right = Math.Min(X + Width, m.X + m.Width);
            bool topInside = Y >= m.Y && Y < m.Y + m.Height - MinVisible;
            if (topInside && right - left >= MinVisible) return true;
        }
        return false;
    }

    /// <summary>The saved placement in <paramref name="dataDirectory"/>, or null when there is none worth using.</summary>
    public static WindowPlacement? Load(string dataDirectory)
    {
        try
        {
            var path = Path.Combine(dataDirectory, FileName);
            return File.Exists(path) ? Parse(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the placement; a failure only costs the next start its place, so it is a warning.</summary>
    public void Save(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var path = Path.Combine(dataDirectory, FileName);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, Format());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"linkfall: warning: the window's place was not saved: {e.Message}");
        }
    }
}
