using Linkfall.Platform.Services;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Saves what has been drawn this frame as a PNG at any path. Call it before EndDrawing: raylib's own screenshot
/// drops the folder and misses drawing still in the batch.
/// </summary>
internal static class ScreenCapture
{
    public static bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // ExportImage picks the format from the extension; the caller asked for a PNG whatever the name says.
            string target = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? full : full + ".tmp.png";
            if (!Raylib.ExportImage(image, target))
            {
                Log.Error($"The screenshot could not be written to '{full}'.");
                return false;
            }
            if (!ReferenceEquals(target, full)) File.Move(target, full, overwrite: true);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
