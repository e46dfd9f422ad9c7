namespace Linkfall.Desktop.Rendering;

/// <summary>
/// What the renderer handed to GL in the current frame: render-target passes, shader and texture switches, draw
/// calls as raylib's batch forms them (a new one when the texture or the primitive kind changes, and after every
/// flush), flushes and full-target fills. Plain counters, reset when a frame begins; the render benchmark reads them.
/// </summary>
internal static class DrawCounters
{
    private static uint boundTexture, drawTexture;
    private static int drawMode;
    private static bool drawOpen;

    /// <summary>Render passes: the window's, plus one at each switch of render target (a mask drawn into its texture makes two).</summary>
    public static int Passes { get; private set; }

    public static int ShaderSwitches { get; private set; }

    public static int TextureSwitches { get; private set; }

    public static int DrawCalls { get; private set; }

    /// <summary>Batch submissions (shader or target switches, a full batch, the end of the frame).</summary>
    public static int Flushes { get; private set; }

    /// <summary>Clears and draws that cover a whole render target.</summary>
    public static int Fills { get; private set; }

    /// <summary>Quads and triangles drawn.</summary>
    public static int Primitives { get; private set; }

    public static void BeginFrame()
    {
        Passes = 1;
        ShaderSwitches = TextureSwitches = DrawCalls = Flushes = Fills = Primitives = 0;
        boundTexture = drawTexture = 0;
        drawMode = 0;
        drawOpen = false;
    }

    /// <summary>A run of <paramref name="count"/> primitives of one kind (raylib's draw mode) with one texture.</summary>
    public static void Draw(uint texture, int mode, int count)
    {
        if (texture != boundTexture)
        {
            TextureSwitches++;
            boundTexture = texture;
        }
        if (!drawOpen || texture != drawTexture || mode != drawMode)
        {
            DrawCalls++;
            drawOpen = true;
            drawTexture = texture;
            drawMode = mode;
        }
        Primitives += count;
    }

    public static void Flush()
    {
        if (!drawOpen) return;
        Flushes++;
        drawOpen = false;
    }

    public static void ShaderSwitch()
    {
        Flush();
        ShaderSwitches++;
    }

    public static void Pass()
    {
        Flush();
        Passes++;
    }

    public static void Fill() => Fills++;
}
