using System.Runtime.InteropServices;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Copies a render texture's pixels to the window one to one (glBlitFramebuffer), without drawing a textured quad.
/// Raylib-cs declares <c>rlBlitFramebuffer</c> without its arguments, so it is bound here from the same library.
/// </summary>
internal static class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies the <paramref name="width"/> x <paramref name="height"/> pixels of <paramref name="source"/> onto the window.</summary>
    public static void ToWindow(in RenderTexture2D source, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
