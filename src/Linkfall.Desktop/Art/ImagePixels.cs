using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Linkfall.Desktop.Art;

/// <summary>Moves pixels between canvases and raylib CPU images (no window needed).</summary>
public static class ImagePixels
{
    /// <summary>A new R8G8B8A8 image holding the canvas; the caller unloads it.</summary>
    public static Image ToImage(Canvas canvas)
    {
        var image = Raylib.GenImageColor(canvas.Width, canvas.Height, Color.Blank);
        var bytes = canvas.ToRgba8();
        Marshal.Copy(bytes, 0, View(ref image).Data, bytes.Length);
        return image;
    }

    /// <summary>Copies straight RGBA bytes into an R8G8B8A8 image of their size.</summary>
    public static void Write(Image image, byte[] rgba)
    {
        var header = View(ref image);
        if (header.Format != (int)PixelFormat.UncompressedR8G8B8A8 || rgba.Length != header.Width * header.Height * 4)
            throw new ArgumentException("The pixels do not fit the image.", nameof(rgba));
        Marshal.Copy(rgba, 0, header.Data, rgba.Length);
    }

    /// <summary>The image's pixels as straight RGBA bytes (converting a copy when it is in another format).</summary>
    public static byte[] Read(Image image)
    {
        var header = View(ref image);
        if (header.Format == (int)PixelFormat.UncompressedR8G8B8A8)
        {
            var bytes = new byte[header.Width * header.Height * 4];
            Marshal.Copy(header.Data, bytes, 0, bytes.Length);
            return bytes;
        }

        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            return Read(copy);
        }
        finally
        {
            Raylib.UnloadImage(copy);
        }
    }

    // raylib's Image starts with its data pointer; viewing it through a mirror struct keeps the
    // project free of unsafe blocks.
    private static ref ImageHeader View(ref Image image) => ref Unsafe.As<Image, ImageHeader>(ref image);

    [StructLayout(LayoutKind.Sequential)]
    private struct ImageHeader
    {
        public IntPtr Data;
        public int Width;
        public int Height;
        public int Mipmaps;
        public int Format;
    }
}
