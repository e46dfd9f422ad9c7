using System.Numerics;
using System.Runtime.CompilerServices;
using Linkfall.Platform;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Sprite masking with a screen-sized render texture: the masks that apply are drawn into it in white, and masked
/// renderers are drawn straight to the screen through a shader that multiplies their alpha by the mask (or by one
/// minus it) sampled at the same pixel. The texture is redrawn only when the set of applying masks changes, which
/// without custom ranges is once a frame at most. A few textures are kept from one frame to the next, each for a set
/// of masks, and one is used again while its masks, their pictures and the view stay exactly as they were (a
/// level's outlines mostly do, and redrawing one costs milliseconds on software GL). Works on software GL (no
/// stencil needed).
/// </summary>
internal sealed class MaskBuffer : IDisposable
{
    private readonly Shader write;
    private readonly Shader inside;
    private readonly Shader outside;
    private readonly int cutoffLoc;
    private readonly int insideMaskLoc, insideSizeLoc, outsideMaskLoc, outsideSizeLoc;
    private readonly Slot[] slots = [new(), new(), new(), new()];
    private Slot current;
    private long uses;
    private int width, height;
    private ulong drawnSet;
    private SpriteMaskInteraction active;

    public MaskBuffer()
    {
        current = slots[0];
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

    /// <summary>Matches the screen size; a kept mask texture is used again only once its masks are checked unchanged.</summary>
    public void BeginFrame(int screenWidth, int screenHeight)
    {
        drawnSet = 0;
        active = SpriteMaskInteraction.None;
        if (!IsValid || (screenWidth == width && screenHeight == height)) return;
        width = screenWidth;
        height = screenHeight;
        // Textures of the old size go; each slot makes its own when a set of masks is first drawn into it.
        foreach (var slot in slots) slot.Dispose();
        var size = new Vector2(width, height);
        Raylib.SetShaderValue(inside, insideSizeLoc, size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(outside, outsideSizeLoc, size, ShaderUniformDataType.Vec2);
    }

    /// <summary>Makes the texture hold exactly the masks in <paramref name="set"/> (bit i = masks[i]).</summary>
    public void Prepare(ulong set, ReadOnlySpan<SpriteMask> masks, SpriteDrawer drawer, in Matrix3x2 worldToScreen)
    {
        if (set == drawnSet) return;
        long key = KeyOf(set, masks, worldToScreen);
        uses++;
        if (Find(set, key) is { } kept)
        {
            if (!ReferenceEquals(kept, current)) End();
            current = kept;
            kept.LastUse = uses;
            drawnSet = set;
            return;
        }
        End();
        current = LeastRecentlyUsed();
        current.Set = set;
        current.Key = key;
        current.Valid = true;
        current.LastUse = uses;
        current.Fit(width, height);
        DrawCounters.Pass();
        Raylib.BeginTextureMode(current.Target);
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

    private Slot? Find(ulong set, long key)
    {
        foreach (var slot in slots)
            if (slot.Valid && slot.Set == set && slot.Key == key) return slot;
        return null;
    }

    private Slot LeastRecentlyUsed()
    {
        var least = slots[0];
        foreach (var slot in slots)
            if (slot.LastUse < least.LastUse) least = slot;
        return least;
    }

    /// <summary>A hash of everything that decides the mask texture's pixels for <paramref name="set"/>.</summary>
    internal static long KeyOf(ulong set, ReadOnlySpan<SpriteMask> masks, in Matrix3x2 worldToScreen)
    {
        var h = new DrawHash();
        h.Add(set);
        Add(ref h, worldToScreen);
        for (int i = 0; i < masks.Length && i < 64; i++)
        {
            if ((set & (1UL << i)) == 0 || masks[i].sprite is not { } sprite) continue;
            h.Add(RuntimeHelpers.GetHashCode(sprite));
            h.Add(masks[i].alphaCutoff);
            Add(ref h, masks[i].transform.localToWorldMatrix);
            if (sprite.hasGeometry)
            {
                // Geometry can be replaced or edited in place, so its numbers are part of the key.
                foreach (var v in sprite.vertices!) h.Add(v);
                foreach (var t in sprite.triangles!) h.Add(t);
                if (sprite.uv is { } uv) foreach (var t in uv) h.Add(t);
            }
            else
            {
                h.Add(string.GetHashCode(sprite.textureName, StringComparison.Ordinal));
                var (lo, hi) = SpriteUv.Of(sprite);
                h.Add(lo);
                h.Add(hi);
                h.Add(sprite.pivot);
                h.Add(sprite.size);
            }
        }
        return h.Value;
    }

    private static void Add(ref DrawHash h, in Matrix3x2 m)
    {
        h.Add(new Vector2(m.M11, m.M12));
        h.Add(new Vector2(m.M21, m.M22));
        h.Add(new Vector2(m.M31, m.M32));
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
        Raylib.SetShaderValueTexture(shader, mode == SpriteMaskInteraction.VisibleInsideMask ? insideMaskLoc : outsideMaskLoc, current.Target.Texture);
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
        foreach (var slot in slots) slot.Dispose();
        Raylib.UnloadShader(write);
        Raylib.UnloadShader(inside);
        Raylib.UnloadShader(outside);
    }

    /// <summary>A mask texture and the masks it holds.</summary>
    private sealed class Slot : IDisposable
    {
        public RenderTexture2D Target;
        public ulong Set;
        public long Key;
        public bool Valid;
        public long LastUse;

        /// <summary>Makes the texture once it is first needed (a level without masks makes none).</summary>
        public void Fit(int width, int height)
        {
            if (Target.Id == 0) Target = Raylib.LoadRenderTexture(width, height);
        }

        public void Dispose()
        {
            if (Target.Id != 0) Raylib.UnloadRenderTexture(Target);
            Target = default;
            Valid = false;
        }
    }
}
