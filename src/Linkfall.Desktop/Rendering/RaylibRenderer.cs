using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Rendering;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// The desktop render backend: clears to the main camera's background, draws each
/// camera's renderers (by sorting layer, then order; the first camera's still backdrop copied from a texture) and
/// then the screen canvases, and on request saves the frame as a PNG before presenting it.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private static readonly Linkfall.Platform.Color NoCameraBackground = Linkfall.Platform.Color.FromRgba32(0x1E2A3AFF);

    private readonly RenderList list;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly MaskBuffer masks;
    private readonly Backdrop backdrop;
    private readonly WorldPass world;
    private readonly UiPass ui;
    private readonly TextDrawer texts;
    private string? capturePath;
    private long captureAtFrame;

    public RaylibRenderer(Engine engine, string contentDirectory)
    {
        list = RenderList.Of(engine);
        fonts = new FontLibrary(contentDirectory);
        textures = new TextureCache(contentDirectory, name => PlaceholderArt.Paint(name, fonts.Get(FontStyle.Bold, PlaceholderArt.Size * 0.6f).Font));
        masks = new MaskBuffer();
        backdrop = new Backdrop(textures);
        if (!masks.IsValid) Linkfall.Platform.Services.Log.Warning("The mask shaders did not compile; masked sprites draw unmasked.");
        var sprites = new SpriteDrawer(textures);
        world = new WorldPass(sprites, new LineDrawer(textures), new ParticleDrawer(textures), masks, backdrop, Timer);
        texts = new TextDrawer(fonts);
        ui = new UiPass(new ImageDrawer(textures), texts);
    }

    /// <summary>Times the parts of each frame when enabled (the render benchmark's breakdown).</summary>
    internal PassTimer Timer { get; } = new();

    /// <summary>Whether a still backdrop is copied from its texture (on) or cleared and drawn every frame.</summary>
    internal bool CopiesBackdrop
    {
        get => backdrop.Enabled;
        set => backdrop.Enabled = value;
    }

    /// <summary>
    /// Whether shrunk pictures come from copies of their size and outlines from baked atlases (on), or every picture is
    /// drawn mipmapped and every outline as offset copies (a check that the cheaper drawing looks the same).
    /// </summary>
    internal bool DrawsCheaply
    {
        get => textures.ScalesPictures;
        set => textures.ScalesPictures = texts.BakesOutlines = value;
    }

    /// <summary>Frames whose backdrop was copied from its texture, and times the texture was drawn.</summary>
    internal (long Copies, long Bakes) BackdropUse => (backdrop.Copies, backdrop.Bakes);

    /// <summary>Frames presented so far.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>True once the requested screenshot has been written (or failed to).</summary>
    public bool CaptureDone { get; private set; }

    public bool CaptureSucceeded { get; private set; }

    public IReadOnlyList<string?> FontSources => fonts.Sources;

    /// <summary>Saves frame number <paramref name="frame"/> (1 = the first) to <paramref name="path"/>.</summary>
    public void CaptureFrame(long frame, string path)
    {
        captureAtFrame = Math.Max(1, frame);
        capturePath = path;
        CaptureDone = false;
    }

    public void Render()
    {
        int w = Screen.width, h = Screen.height;
        DrawCounters.BeginFrame();
        Raylib.BeginDrawing();
        Timer.BeginFrame();
        // The world's y flip reverses every triangle's winding; 2D needs no culling anyway.
        Rlgl.DisableBackfaceCulling();
        masks.BeginFrame(w, h);
        var cameras = list.CamerasByDepth();
        var background = Camera.main is { } main ? main.background : cameras.Length > 0 ? cameras[0].background : NoCameraBackground;
        if (cameras.Length == 0)
        {
            Raylib.ClearBackground(background.ToRaylib());
            DrawCounters.Fill();
        }
        for (int i = 0; i < cameras.Length; i++)
        {
            var camera = cameras[i];
            var view = WorldView.Of(camera, w, h);
            world.Draw(list.Collect(camera), list.Masks, camera, view, i == 0 ? background : null, w, h);
        }
        Timer.Mark(PassTimer.Part.Interface);
        ui.Draw(list, h);
        Timer.Mark(PassTimer.Part.Present);
        FramesRendered++;
        if (capturePath is not null && !CaptureDone && FramesRendered >= captureAtFrame)
        {
            CaptureSucceeded = ScreenCapture.SavePng(capturePath);
            CaptureDone = true;
        }
        DrawCounters.Flush();
        Raylib.EndDrawing();
        Timer.EndFrame();
    }

    public void Dispose()
    {
        masks.Dispose();
        backdrop.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
