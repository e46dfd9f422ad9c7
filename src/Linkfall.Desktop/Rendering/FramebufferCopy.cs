using System.Runtime.InteropServices;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// A window-sized render texture that is copied to the window one to one (glBlitFramebuffer) as a plain memory copy.
/// Software GL (Mesa) copies between framebuffers without drawing only when the two hold the same pixel layout and
/// the copy does not turn rows over. The window holds blue-green-red(-x) rows from the top down, while a texture
/// holds rows from the bottom up, so the texture here stores its pixels in the window's order (blue first) and is
/// drawn into upside down (<see cref="BeginTopDown"/>); the copy then asks GL to turn it over, which cancels the
/// window's own turn. Raylib-cs declares <c>rlBlitFramebuffer</c> without its arguments, so it is bound here.
/// </summary>
internal static class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private const int Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;

    /// <summary>A render texture of <paramref name="width"/> x <paramref name="height"/> in the window's pixel layout.</summary>
    public static RenderTexture2D CreateTarget(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Rlgl.DrawRenderBatchActive();
        // Unsized and blue-first: Mesa then stores it in the window's own layout (a sized RGBA8 stays red-first).
        try
        {
            BindTexture(Texture2D, target.Texture.Id);
            TexImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, IntPtr.Zero);
            BindTexture(Texture2D, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the system's GL library by that name the texture keeps raylib's layout: the copy still shows
            // the right picture (drawn and copied turned over), only through the driver's slower converting path.
        }
        return target;
    }

    /// <summary>Starts drawing into <paramref name="target"/> in window coordinates, rows stored from the top down.</summary>
    public static void BeginTopDown(in RenderTexture2D target, int width, int height)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// Copies the <paramref name="width"/> x <paramref name="height"/> pixels of <paramref name="source"/> onto the
    /// window's top-left corner (where drawing in window coordinates puts them, also in a window taller than the game).
    /// </summary>
    public static void ToWindow(in RenderTexture2D source, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        int top = Math.Max(Raylib.GetRenderHeight(), height);
        Blit(0, 0, width, height, 0, top, width, top - height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// Copies the pixels of <paramref name="box"/> from <paramref name="source"/> to the same place in
    /// <paramref name="destination"/> (both made by <see cref="CreateTarget"/>, so a memory copy) and leaves the
    /// destination bound. A scissor would make GL draw the copy instead, so it is lifted for the copy and, when
    /// <paramref name="clipped"/>, set again after it.
    /// </summary>
    public static void Region(in RenderTexture2D source, in RenderTexture2D destination, in PixelBox box, bool clipped)
    {
        Rlgl.DrawRenderBatchActive();
        if (clipped) Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, destination.Id);
        // raylib hands its arguments to glBlitFramebuffer as they are: corners, not sizes.
        Blit(box.X0, box.Y0, box.X1, box.Y1, box.X0, box.Y0, box.X1, box.Y1, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, destination.Id);
        if (clipped) Rlgl.EnableScissorTest();
    }

    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    [DllImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static extern void BindTexture(int target, uint texture);

    [DllImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static extern void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, IntPtr pixels);
}
