using System.Numerics;
using Linkfall.Platform;

namespace Linkfall.Desktop.Rendering;

/// <summary>How a camera maps the world (y up, units) to raylib's window pixels (y down from the top-left).</summary>
internal readonly record struct WorldView(Matrix3x2 WorldToScreen, float PixelsPerUnit)
{
    public static WorldView Of(Camera camera, int screenWidth, int screenHeight)
    {
        float ppu = screenHeight / (2f * MathF.Max(camera.orthographicSize, 1e-4f));
        var c = camera.transform.position;
        var m = new Matrix3x2(ppu, 0f, 0f, -ppu, screenWidth * 0.5f - c.X * ppu, screenHeight * 0.5f + c.Y * ppu);
        return new WorldView(m, ppu);
    }

    /// <summary>From the engine's screen pixels (y up from the lower-left) to raylib's.</summary>
    public static Matrix3x2 EngineScreenToRaylib(int screenHeight) => new(1f, 0f, 0f, -1f, 0f, screenHeight);
}
