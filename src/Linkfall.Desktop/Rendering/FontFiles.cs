using Linkfall.Platform;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Finds the TrueType data for the game's two weights: a file in <c>content/Fonts</c> (Regular.ttf, Bold.ttf) wins,
/// then Inter from the shipped font package, then DejaVu Sans from the system; null when none exists (the caller
/// falls back to raylib's pixel font and warns).
/// </summary>
public static class FontFiles
{
    private static readonly string[] SystemFolders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu"];

    public static (byte[] Data, string Source)? Find(FontStyle style, string contentDirectory, string? packagePath = null)
    {
        string weight = style == FontStyle.Bold ? "Bold" : "Regular";
        var own = Path.Combine(contentDirectory, "Fonts", weight + ".ttf");
        if (File.Exists(own) && FolderBoundary.Encloses(contentDirectory, own)) return (File.ReadAllBytes(own), own);

        var package = packagePath ?? InterFontPackage.DefaultPath;
        try
        {
            if (InterFontPackage.Read(package, $"Inter-{weight}.ttf") is { } inter) return (inter, "Inter (" + package + ")");
        }
        catch (Exception ex) when (ex is InvalidDataException or BadImageFormatException or IOException)
        {
            Log.Warning($"The font package '{package}' could not be read: {ex.Message}");
        }

        var dejavu = style == FontStyle.Bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (var folder in SystemFolders)
        {
            var path = Path.Combine(folder, dejavu);
            if (File.Exists(path)) return (File.ReadAllBytes(path), path);
        }
        return null;
    }
}
