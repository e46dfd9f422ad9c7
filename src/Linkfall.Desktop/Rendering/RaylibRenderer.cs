using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Rendering;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// The desktop render backend: clears to the main camera's background, draws each camera's renderers (by sorting
/// layer, then order; the first camera's still backdrop copied from a texture) and then the screen canvases, and on
/// request saves the frame as a PNG before presenting it. The frame is kept between frames (see
/// <see cref="RetainedFrame"/>): what the passes will draw is listed first, and only the part of the window that
/// changed is drawn again before the kept frame is copied to the window.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private static readonly Linkfall.Platform.Color NoCameraBackground = Linkfall.Platform.Color.FromRgba32(0x1E2A3AFF);

    private readonly RenderList list;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly MaskBuffer masks;
    private readonly Backdrop backdrop;
    private readonly SpriteDrawer sprites;
    private readonly WorldPass world;
    private readonly UiPass ui;
    private readonly RetainedFrame retained = new();
    private readonly SteadyViews steadyViews = new();
    private RenderTexture2D scratch;
    private readonly TextDrawer texts;
    private string? capturePath;
    private long captureAtFrame;
    private bool captureRedrawsAll;
    private bool redrawNext;
    private bool checkNext;
    private bool focused = true;

    // This frame's content, collected once and drawn as often as the dirty rectangles ask.
    private Camera[] cameras = new Camera[2];
    private WorldView[] views = new WorldView[2];
    private int[] rendererStart = new int[3];
    private int[] recordStart = new int[2];
    private Renderer[] renderers = new Renderer[256];
    private int cameraCount, backdropLayers, uiRecordStart;
    private Linkfall.Platform.Color background;

    public RaylibRenderer(Engine engine, string contentDirectory)
    {
        list = RenderList.Of(engine);
        fonts = new FontLibrary(contentDirectory);
        textures = new TextureCache(contentDirectory, name => PlaceholderArt.Paint(name, fonts.Get(FontStyle.Bold, PlaceholderArt.Size * 0.6f).Font));
        masks = new MaskBuffer();
        backdrop = new Backdrop(textures);
        if (!masks.IsValid) Linkfall.Platform.Services.Log.Warning("The mask shaders did not compile; masked sprites draw unmasked.");
        sprites = new SpriteDrawer(textures);
        world = new WorldPass(sprites, new LineDrawer(textures), new ParticleDrawer(textures), masks, backdrop, Timer);
        texts = new TextDrawer(fonts);
        ui = new UiPass(new ImageDrawer(textures), texts, new TextBounds(fonts));
    }

    /// <summary>Times the parts of each frame when enabled (the render benchmark's breakdown).</summary>
    internal PassTimer Timer { get; } = new();

    /// <summary>Whether a still backdrop is copied from its texture (on) or cleared and drawn every frame.</summary>
    internal bool CopiesBackdrop
    {
        get => backdrop.Enabled;
        set
        {
            redrawNext |= backdrop.Enabled != value;
            backdrop.Enabled = value;
        }
    }

    /// <summary>
    /// Whether shrunk pictures come from copies of their size and outlines from baked atlases (on), or every picture is
    /// drawn mipmapped and every outline as offset copies (a check that the cheaper drawing looks the same).
    /// </summary>
    internal bool DrawsCheaply
    {
        get => textures.ScalesPictures;
        set
        {
            // The kept frame holds pictures drawn the other way: the next frame is drawn whole.
            redrawNext |= textures.ScalesPictures != value;
            textures.ScalesPictures = texts.BakesOutlines = value;
        }
    }

    /// <summary>Frames whose backdrop was copied from its texture, and times the texture was drawn.</summary>
    internal (long Copies, long Bakes) BackdropUse => (backdrop.Copies, backdrop.Bakes);

    /// <summary>Whether the frame is kept and redrawn only where it changed (on) or drawn straight to the window every frame.</summary>
    internal bool KeepsFrame
    {
        get => retained.Enabled;
        set => retained.Enabled = value;
    }

    /// <summary>Every frame is drawn whole into the kept frame (what a frame costs when everything moves).</summary>
    internal bool RedrawsAll { get; set; }

    /// <summary>The kept frame's use: frames copied unchanged, partly and wholly drawn, drawn directly; pixels drawn again.</summary>
    internal (long Skipped, long Partly, long Wholly, long Directly, long DirtyPixels, long PartPixels) KeptFrameUse
        => (retained.Skipped, retained.Partly, retained.Wholly, retained.Directly, retained.DirtyPixels, retained.PartPixels);

    /// <summary>
    /// The last checked frame (see <see cref="CheckNextFrame"/>): how it was drawn; how it differs from the same
    /// state drawn whole (pixels with any colour channel different, the largest channel difference); and how that
    /// whole redraw differs from the same state drawn straight to the window.
    /// </summary>
    internal (FrameRedraw Redraw, int Pixels, int MaxDifference, int DirectPixels, int DirectMaxDifference)? LastCheck { get; private set; }

    /// <summary>
    /// Compares the next frame as it is put on the window with the same state drawn whole and drawn directly, in
    /// the same frame (the same poses), and keeps the outcome in <see cref="LastCheck"/>. The kept frame is left as it was.
    /// </summary>
    internal void CheckNextFrame() => checkNext = true;

    /// <summary>Frames presented so far.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>True once the requested screenshot has been written (or failed to).</summary>
    public bool CaptureDone { get; private set; }

    public bool CaptureSucceeded { get; private set; }

    public IReadOnlyList<string?> FontSources => fonts.Sources;

    /// <summary>Saves frame number <paramref name="frame"/> (1 = the first) to <paramref name="path"/>.</summary>
    /// <param name="redrawAll">The frame is drawn whole rather than only where it changed, so the picture owes nothing to earlier frames.</param>
    public void CaptureFrame(long frame, string path, bool redrawAll = true)
    {
        captureAtFrame = Math.Max(1, frame);
        capturePath = path;
        captureRedrawsAll = redrawAll;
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
        Timer.Mark(PassTimer.Part.Background);
        Collect(w, h);
        bool capturing = capturePath is not null && !CaptureDone && FramesRendered + 1 >= captureAtFrame;
        // A window that gains or loses focus may have been covered or scaled by the window system: start afresh.
        bool nowFocused = Raylib.IsWindowFocused();
        bool redrawAll = RedrawsAll || redrawNext || nowFocused != focused || (capturing && captureRedrawsAll);
        redrawNext = false;
        focused = nowFocused;
        if (retained.Enabled) Gather(w, h);
        var redraw = retained.Decide(w, h, redrawAll);
        switch (redraw)
        {
            case FrameRedraw.Direct:
                DrawContent(null, ReadOnlySpan<DrawRecord>.Empty, PixelBox.Screen(w, h));
                break;
            case FrameRedraw.Whole:
                retained.BeginDrawing();
                DrawContent(retained.Target, ReadOnlySpan<DrawRecord>.Empty, PixelBox.Screen(w, h));
                retained.EndDrawing();
                break;
            case FrameRedraw.Part:
                retained.BeginDrawing();
                foreach (var box in retained.Region.Rectangles)
                {
                    RetainedFrame.Clip(box);
                    DrawContent(retained.Target, retained.Records, box);
                }
                RetainedFrame.EndClip();
                retained.EndDrawing();
                break;
        }
        if (redraw != FrameRedraw.Direct)
        {
            Timer.Mark(PassTimer.Part.Copy);
            retained.ToWindow();
        }
        Timer.Mark(PassTimer.Part.Present);
        if (checkNext)
        {
            checkNext = false;
            LastCheck = CheckAgainstWhole(redraw, w, h);
        }
        FramesRendered++;
        if (capturing)
        {
            CaptureSucceeded = ScreenCapture.SavePng(capturePath!);
            CaptureDone = true;
        }
        ui.Release();
        Array.Clear(renderers, 0, rendererStart[cameraCount]);
        DrawCounters.Flush();
        Raylib.EndDrawing();
        Timer.EndFrame();
    }

    /// <summary>The frame's cameras, what each sees, the first camera's backdrop plan and the canvases' graphics.</summary>
    private void Collect(int w, int h)
    {
        var byDepth = list.CamerasByDepth();
        cameraCount = byDepth.Length;
        if (!retained.Enabled) steadyViews.Reset();
        if (cameras.Length < cameraCount)
        {
            cameras = new Camera[cameraCount];
            views = new WorldView[cameraCount];
            recordStart = new int[cameraCount];
            rendererStart = new int[cameraCount + 1];
        }
        background = Camera.main is { } main ? main.background : cameraCount > 0 ? byDepth[0].background : NoCameraBackground;
        int n = 0;
        backdropLayers = 0;
        for (int c = 0; c < cameraCount; c++)
        {
            var camera = byDepth[c];
            cameras[c] = camera;
            // Only a kept frame gains from a steady view: drawn directly, each frame shows the camera's exact place.
            views[c] = retained.Enabled ? steadyViews.Of(c, camera, w, h) : WorldView.Of(camera, w, h);
            var seen = list.Collect(camera);
            if (renderers.Length < n + seen.Length) Array.Resize(ref renderers, Math.Max(n + seen.Length, renderers.Length * 2));
            rendererStart[c] = n;
            seen.CopyTo(renderers.AsSpan(n));
            n += seen.Length;
            if (c == 0) backdropLayers = backdrop.Plan(seen, background, views[0], w, h, sprites);
        }
        rendererStart[cameraCount] = n;
        ui.Collect(list, h);
    }

    private ReadOnlySpan<Renderer> RenderersOf(int camera)
        => renderers.AsSpan(rendererStart[camera], rendererStart[camera + 1] - rendererStart[camera]);

    /// <summary>Lists the frame's records: the clear (or each camera with what it sees), then the canvases' graphics.</summary>
    private void Gather(int w, int h)
    {
        retained.BeginRecords();
        if (cameraCount == 0)
        {
            ref var clear = ref retained.Add();
            clear.Source = list;
            clear.Key = new DrawKey(null, default, NoCameraBackground, default, default, 0);
            clear.Bounds = PixelBox.Screen(w, h);
        }
        for (int c = 0; c < cameraCount; c++)
        {
            recordStart[c] = retained.Records.Length;
            world.Gather(RenderersOf(c), list.Masks, cameras[c], views[c], c == 0 ? background : null, c == 0 ? backdropLayers : 0, w, h, retained);
        }
        uiRecordStart = retained.Records.Length;
        ui.Gather(retained);
    }

    /// <summary>
    /// Draws the frame's content into the kept frame (<paramref name="into"/>) or the window (null). With
    /// <paramref name="records"/>, only what meets <paramref name="clip"/> (the scissor already set) is drawn.
    /// </summary>
    private void DrawContent(RenderTexture2D? into, ReadOnlySpan<DrawRecord> records, in PixelBox clip)
    {
        bool clipped = !records.IsEmpty;
        if (cameraCount == 0)
        {
            Raylib.ClearBackground(NoCameraBackground.ToRaylib());
            DrawCounters.Fill();
        }
        for (int c = 0; c < cameraCount; c++)
        {
            var seen = RenderersOf(c);
            var mine = clipped ? records.Slice(recordStart[c], seen.Length + 1) : ReadOnlySpan<DrawRecord>.Empty;
            world.Draw(seen, list.Masks, cameras[c], views[c], c == 0 ? background : null, c == 0 ? backdropLayers : 0, mine, clip, into);
        }
        Timer.Mark(PassTimer.Part.Interface);
        ui.Draw(clipped ? records[uiRecordStart..] : ReadOnlySpan<DrawRecord>.Empty, clip);
    }

    /// <summary>
    /// Reads the window as presented, then the same content drawn whole into a scratch frame like the kept one, then
    /// drawn straight onto the window, and compares the first with the second (what keeping the frame may get
    /// wrong) and the second with the third (what drawing into a top-down texture changes: edges lying exactly on
    /// pixel centres may round the other way).
    /// </summary>
    private (FrameRedraw, int, int, int, int) CheckAgainstWhole(FrameRedraw redraw, int w, int h)
    {
        var kept = ReadWindow();
        if (redraw == FrameRedraw.Direct)
        {
            // Drawn straight to the window already (masks switch render targets, so no scratch frame): drawn again, it must look the same.
            DrawContent(null, ReadOnlySpan<DrawRecord>.Empty, PixelBox.Screen(w, h));
            var (again, againMax) = Difference(kept, ReadWindow());
            return (redraw, again, againMax, 0, 0);
        }
        if (scratch.Id == 0 || scratch.Texture.Width != w || scratch.Texture.Height != h)
        {
            if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
            scratch = FramebufferCopy.CreateTarget(w, h);
        }
        FramebufferCopy.BeginTopDown(scratch, w, h);
        DrawContent(scratch, ReadOnlySpan<DrawRecord>.Empty, PixelBox.Screen(w, h));
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        FramebufferCopy.ToWindow(scratch, w, h);
        var whole = ReadWindow();
        DrawContent(null, ReadOnlySpan<DrawRecord>.Empty, PixelBox.Screen(w, h));
        var direct = ReadWindow();
        var (pixels, max) = Difference(kept, whole);
        var (directPixels, directMax) = Difference(whole, direct);
        return (redraw, pixels, max, directPixels, directMax);
    }

    private static (int Pixels, int Max) Difference(byte[] a, byte[] b)
    {
        int pixels = 0, max = 0;
        for (int i = 0; i + 3 < a.Length && i + 3 < b.Length; i += 4)
        {
            // The window's alpha is whatever blending left there: only the colour shows.
            int d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            if (d > 0) pixels++;
            max = Math.Max(max, d);
        }
        return (pixels, max);
    }

    private static byte[] ReadWindow()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Art.ImagePixels.Read(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        retained.Dispose();
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
        masks.Dispose();
        backdrop.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
