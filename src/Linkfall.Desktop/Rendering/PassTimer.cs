using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Times the parts of a frame on the GPU side too: when on, each part ends by submitting raylib's batch and waiting
/// for GL to finish it (software GL rasterises only then), so the wall time between marks is that part's whole cost.
/// Off (the default) a mark does nothing. Waiting for GL costs time itself, so timed frames are not fast frames.
/// </summary>
internal sealed class PassTimer
{
    public enum Part { Clear, Masks, Background, World, Items, Level, Water, Interface, Copy, Present }

    public static readonly string[] Names = ["clear", "masks", "background", "world", "items", "level", "water", "interface", "copy", "present"];

    private static readonly Action? Finish = LoadGlFinish();
    private readonly double[] totals = new double[Names.Length];
    private Part current;
    private long since;

    public bool Enabled { get; set; }

    /// <summary>Frames timed since the last <see cref="Reset"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>Mean milliseconds per timed frame of part <paramref name="part"/>.</summary>
    public double MeanMs(Part part) => Frames == 0 ? 0 : totals[(int)part] / Frames;

    public void Reset()
    {
        Array.Clear(totals);
        Frames = 0;
    }

    public void BeginFrame()
    {
        if (!Enabled) return;
        Wait();
        current = Part.Clear;
        since = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the part being drawn and starts <paramref name="next"/>.</summary>
    public void Mark(Part next)
    {
        if (!Enabled || next == current) return;
        Close();
        current = next;
    }

    /// <summary>Ends the frame's last part (after the frame was presented).</summary>
    public void EndFrame()
    {
        if (!Enabled) return;
        Close();
        Frames++;
    }

    private void Close()
    {
        Wait();
        long now = Stopwatch.GetTimestamp();
        totals[(int)current] += Stopwatch.GetElapsedTime(since, now).TotalMilliseconds;
        since = now;
    }

    private static void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        Finish?.Invoke();
    }

    private static Action? LoadGlFinish()
    {
        foreach (var name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glFinish", out var address)) return Marshal.GetDelegateForFunctionPointer<Action>(address);
        }
        return null;
    }
}
