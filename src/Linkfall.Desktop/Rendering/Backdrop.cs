using System.Numerics;
using Linkfall.Platform;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// The back of the first camera's view: the window's clear colour and the pictures drawn first that cover the whole
/// view (the level's background). On software GL a full-view textured fill costs several milliseconds, so while they
/// stay still on screen they are kept in a window-sized texture and copied to the window each frame instead of being
/// cleared and drawn again. They are baked once they have not moved for a frame; while they move (the camera
/// scrolls) they are drawn directly, as before. "Not moved" allows a quarter of a pixel: a settling camera creeps
/// by hundredths of a pixel for seconds, and a backdrop up to a quarter pixel off its exact place looks the same.
/// Each frame plans once how the backdrop is put down (<see cref="Plan"/>) and then puts it down as often as the
/// frame is drawn (<see cref="Draw"/>: once, or once for each dirty rectangle of a kept frame, copying only that
/// rectangle of the texture).
/// </summary>
internal sealed class Backdrop(TextureCache textures) : IDisposable
{
    private const int MaxLayers = 4;

    /// <summary>Texels per window pixel below which a layer counts as magnified (drawn from its copy without mipmaps).</summary>
    private const float MagnifiedBelow = 0.95f;

    /// <summary>How far (window pixels) a backdrop corner may be from where it was drawn and still count as unmoved.</summary>
    public const float StillPixels = 0.25f;

    private readonly Layer[] current = new Layer[MaxLayers];
    private readonly Layer[] previous = new Layer[MaxLayers];
    private readonly Layer[] baked = new Layer[MaxLayers];
    private int currentCount, previousCount, bakedCount = -1;
    private Linkfall.Platform.Color previousClear, bakedClear, planClear;
    private Way planned;
    private long bakedVersion;
    private RenderTexture2D target;
    private int width, height;

    /// <summary>Off, the backdrop is always cleared and drawn directly (a check that the copy looks the same).</summary>
    public bool Enabled { get; set; } = true;

    private enum Way { Clear, Layers, Copy }

    /// <summary>Frames whose backdrop was copied from the texture (the render benchmark reports it).</summary>
    public long Copies { get; private set; }

    /// <summary>Times the texture was drawn again.</summary>
    public long Bakes { get; private set; }

    /// <summary>
    /// Decides how the window's clear and the leading view-covering sprites of <paramref name="renderers"/> are put
    /// down this frame, baking the texture again when they came to rest elsewhere. Returns how many renderers the
    /// backdrop takes (the caller draws the rest); <see cref="Draw"/> then puts it down, as often as the frame asks.
    /// </summary>
    public int Plan(ReadOnlySpan<Renderer> renderers, Linkfall.Platform.Color clear, in WorldView view, int screenWidth, int screenHeight, SpriteDrawer sprites)
    {
        (previousCount, currentCount) = (currentCount, 0);
        current.AsSpan(0, previousCount).CopyTo(previous);
        for (int i = 0; i < renderers.Length && currentCount < MaxLayers; i++)
        {
            if (!Layer.TryOf(renderers[i], view.WorldToScreen, screenWidth, screenHeight, out var layer)) break;
            current[currentCount++] = layer;
        }
        var clearedWith = previousClear;
        var plannedBefore = planned;
        previousClear = clear;
        planClear = clear;
        bool sized = screenWidth == width && screenHeight == height && target.Id != 0;
        if (currentCount == 0) planned = Way.Clear;
        else if (!Enabled) planned = Way.Layers;
        else if (sized && bakedCount == currentCount && bakedClear == clear && Same(baked, current, currentCount)) planned = Way.Copy;
        else if (!(previousCount == currentCount && clearedWith == clear && Same(previous, current, currentCount))) planned = Way.Layers;
        else
        {
            if (!sized) Resize(screenWidth, screenHeight);
            Bake(renderers, view, sprites);
            planned = Way.Copy;
        }
        if (planned == Way.Copy) Copies++;
        // The picture changes with the way it is put down, a new bake, or layers drawn anywhere but exactly where
        // they were (the clear colour is the camera's record).
        bool samePicture = planned == plannedBefore && planned switch
        {
            Way.Copy => bakedVersion == Bakes,
            Way.Layers => clearedWith == clear && previousCount == currentCount && current.AsSpan(0, currentCount).SequenceEqual(previous.AsSpan(0, previousCount)),
            _ => true,
        };
        if (!samePicture) Version++;
        bakedVersion = Bakes;
        return currentCount;
    }

    /// <summary>
    /// Changes whenever the backdrop's pixels may have: two frames with the same version and clear colour put down
    /// the same backdrop.
    /// </summary>
    public long Version { get; private set; }

    /// <summary>
    /// Puts the planned backdrop down: cleared, drawn, or copied from the texture onto the window or, with
    /// <paramref name="into"/>, onto that kept frame where <paramref name="clip"/> says (a scissor in force).
    /// </summary>
    public void Draw(ReadOnlySpan<Renderer> renderers, in WorldView view, SpriteDrawer sprites, RenderTexture2D? into, in PixelBox clip, bool clipped)
    {
        switch (planned)
        {
            case Way.Clear:
                Clear(planClear);
                return;
            case Way.Layers:
                DrawLayers(renderers, planClear, view, sprites);
                return;
        }
        DrawCounters.Flush();
        if (!clipped) DrawCounters.Fill();
        if (into is { } frame) FramebufferCopy.Region(target, frame, clip, clipped);
        else FramebufferCopy.ToWindow(target, width, height);
    }

    private void Bake(ReadOnlySpan<Renderer> renderers, in WorldView view, SpriteDrawer sprites)
    {
        DrawCounters.Pass();
        FramebufferCopy.BeginTopDown(target, width, height);
        DrawLayers(renderers, planClear, view, sprites);
        DrawCounters.Pass();
        Raylib.EndTextureMode();
        current.AsSpan(0, currentCount).CopyTo(baked);
        bakedCount = currentCount;
        bakedClear = planClear;
        Bakes++;
    }

    /// <summary>
    /// Clears and draws the layers. A magnified layer is drawn from its copy without mipmaps, which looks the same;
    /// when that copy is opaque and untinted in alpha, the first layer hides the clear, which is then left out.
    /// </summary>
    private void DrawLayers(ReadOnlySpan<Renderer> renderers, Linkfall.Platform.Color clear, in WorldView view, SpriteDrawer sprites)
    {
        for (int i = 0; i < currentCount; i++)
        {
            var layer = current[i];
            var texture = Magnified(layer) ? textures.GetWithoutMipmaps(layer.Texture) : null;
            if (i == 0 && !(texture is { Opaque: true } && layer.Tint.a >= 1f)) Clear(clear);
            DrawCounters.Fill();
            sprites.Draw((SpriteRenderer)renderers[i], view.WorldToScreen, texture);
        }
    }

    private bool Magnified(in Layer layer)
    {
        var texture = textures.Get(layer.Texture);
        var (uvLo, uvHi) = SpriteUv.Of(layer.Sprite);
        float across = MathF.Abs(layer.High.X - layer.Low.X), down = MathF.Abs(layer.High.Y - layer.Low.Y);
        if (across <= 0f || down <= 0f) return false;
        return MathF.Abs(uvHi.X - uvLo.X) * texture.Width / across < MagnifiedBelow
            && MathF.Abs(uvHi.Y - uvLo.Y) * texture.Height / down < MagnifiedBelow;
    }

    private static void Clear(Linkfall.Platform.Color clear)
    {
        Raylib.ClearBackground(clear.ToRaylib());
        DrawCounters.Fill();
    }

    private void Resize(int w, int h)
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = FramebufferCopy.CreateTarget(w, h);
        width = w;
        height = h;
        bakedCount = -1;
    }

    private static bool Same(Layer[] a, Layer[] b, int count)
    {
        for (int i = 0; i < count; i++)
            if (!a[i].Near(b[i])) return false;
        return true;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }

    /// <summary>Everything that decides how one backdrop sprite looks on screen.</summary>
    private readonly record struct Layer(SpriteRenderer Renderer, Sprite Sprite, string Texture, Linkfall.Platform.Color Tint, Vector2 Low, Vector2 High)
    {
        /// <summary>The same picture in the same tint, each corner within <see cref="StillPixels"/> of the other's.</summary>
        public bool Near(in Layer other)
            => ReferenceEquals(Renderer, other.Renderer) && ReferenceEquals(Sprite, other.Sprite)
                && string.Equals(Texture, other.Texture, StringComparison.Ordinal) && Tint == other.Tint
                && Within(Low, other.Low) && Within(High, other.High);

        private static bool Within(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= StillPixels && MathF.Abs(a.Y - b.Y) <= StillPixels;

        /// <summary>
        /// A plain (not sliced, not masked, not geometry) sprite drawn without rotation whose rectangle covers the
        /// whole window; anything else ends the backdrop.
        /// </summary>
        public static bool TryOf(Renderer r, in Matrix3x2 worldToScreen, int screenWidth, int screenHeight, out Layer layer)
        {
            layer = default;
            if (r is not SpriteRenderer { sprite: { hasGeometry: false } sprite } s) return false;
            if (s.maskInteraction != SpriteMaskInteraction.None || s.drawMode != SpriteDrawMode.Simple) return false;
            var flip = Matrix3x2.CreateScale(s.flipX ? -1f : 1f, s.flipY ? -1f : 1f);
            var m = flip * s.transform.localToWorldMatrix * worldToScreen;
            if (m.M12 != 0f || m.M21 != 0f) return false;
            var lo = Vector2.Transform(-sprite.pivot * sprite.size, m);
            var hi = Vector2.Transform((Vector2.One - sprite.pivot) * sprite.size, m);
            if (MathF.Min(lo.X, hi.X) > 0f || MathF.Max(lo.X, hi.X) < screenWidth) return false;
            if (MathF.Min(lo.Y, hi.Y) > 0f || MathF.Max(lo.Y, hi.Y) < screenHeight) return false;
            layer = new Layer(s, sprite, sprite.textureName, s.color, lo, hi);
            return true;
        }
    }
}
