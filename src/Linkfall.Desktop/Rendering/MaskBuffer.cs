using System.Numerics;
using Linkfall.Platform;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Sprite masking with a screen-sized render texture: the masks that apply are drawn into it in white, and masked
/// renderers are drawn straight to the screen through a shader that multiplies their alpha by the mask (or by one
/// minus it) sampled at the same pixel. The texture is redrawn only when the set of applying masks changes, which
/// without custom ranges is once a frame at most. Works on software GL (no stencil needed).
/// </summary>
internal sealed class MaskBuffer : IDisposable
{
    private readonly Shader write;
    private readonly Shader inside;
    private readonly Shader outside;
    private readonly int cutoffLoc;
    private readonly int insideMaskLoc, insideSizeLoc, outsideMaskLoc, outsideSizeLoc;
    private RenderTexture2D target;
    private int width, height;
    private ulong drawnSet;
    private SpriteMaskInteraction active;

    public MaskBuffer()
    {
        write = Raylib.LoadShaderFromMemory(MaskShaders.Vertex, MaskShaders.Write);
        inside = Raylib.LoadShaderFromMemory(MaskShaders.Vertex, MaskShaders.Clip(outside: false));
        outside = Raylib.LoadShaderFromMemory(MaskShaders.Vertex, MaskShaders.Clip(outside: true));
        IsValid = Raylib.IsShaderValid(write) && Raylib.IsShaderValid(inside) && Raylib.IsShaderValid(outside);
        cutoffLoc = Raylib.GetShaderLocation(write, "cutoff");
        insideMaskLoc = Raylib.GetShaderLocation(inside, "maskTexture");
        insideSizeLoc = Raylib.GetShaderLocation(inside, "maskSize");
        outsideMaskLoc = Raylib.GetShaderLocation(outside, "maskTexture");
        outsideSizeLoc = Raylib.GetShaderLocation(outside, "maskSize");
    }

    /// <summary>False when the shaders did not compile: masked renderers then draw unmasked.</summary>
    public bool IsValid { get; }

    /// <summary>Matches the screen size and forgets what was drawn last frame.</summary>
    public void BeginFrame(int screenWidth, int screenHeight)
    {
        drawnSet = 0;
        active = SpriteMaskInteraction.None;
        if (!IsValid || (screenWidth == width && screenHeight == height && target.Id != 0)) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        width = screenWidth;
        height = screenHeight;
        target = Raylib.LoadRenderTexture(width, height);
        var size = new Vector2(width, height);
        Raylib.SetShaderValue(inside, insideSizeLoc, size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(outside, outsideSizeLoc, size, ShaderUniformDataType.Vec2);
    }

    /// <summary>Makes the texture hold exactly the masks in <paramref name="set"/> (bit i = masks[i]).</summary>
    public void Prepare(ulong set, ReadOnlySpan<SpriteMask> masks, SpriteDrawer drawer, in Matrix3x2 worldToScreen)
    {
        if (set == drawnSet) return;
        End();
        DrawCounters.Pass();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        DrawCounters.Fill();
        DrawCounters.ShaderSwitch();
        Raylib.BeginShaderMode(write);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        for (int i = 0; i < masks.Length && i < 64; i++)
        {
            if ((set & (1UL << i)) == 0 || masks[i].sprite is not { } sprite) continue;
            // Uniforms apply at once: draw what is batched before changing the cutoff.
            Rlgl.DrawRenderBatchActive();
            DrawCounters.Flush();
            Raylib.SetShaderValue(write, cutoffLoc, masks[i].alphaCutoff, ShaderUniformDataType.Float);
            drawer.DrawShape(sprite, masks[i].transform, white, worldToScreen);
        }
        DrawCounters.ShaderSwitch();
        Raylib.EndShaderMode();
        DrawCounters.Pass();
        Raylib.EndTextureMode();
        drawnSet = set;
    }

    /// <summary>Switches to drawing through the mask (inside or outside); None switches back to plain drawing.</summary>
    public void Use(SpriteMaskInteraction mode)
    {
        if (mode == active) return;
        End();
        if (mode == SpriteMaskInteraction.None) return;
        var shader = mode == SpriteMaskInteraction.VisibleInsideMask ? inside : outside;
        DrawCounters.ShaderSwitch();
        Raylib.BeginShaderMode(shader);
        // The extra sampler is registered for the batch that this shader mode draws.
        Raylib.SetShaderValueTexture(shader, mode == SpriteMaskInteraction.VisibleInsideMask ? insideMaskLoc : outsideMaskLoc, target.Texture);
        active = mode;
    }

    public void End()
    {
        if (active == SpriteMaskInteraction.None) return;
        DrawCounters.ShaderSwitch();
        Raylib.EndShaderMode();
        active = SpriteMaskInteraction.None;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(write);
        Raylib.UnloadShader(inside);
        Raylib.UnloadShader(outside);
    }
}
