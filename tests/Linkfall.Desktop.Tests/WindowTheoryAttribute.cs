namespace Linkfall.Desktop.Tests;

/// <summary>A table of cases that need a window, skipped and run like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!GameProcess.HasDisplay && GameProcess.XvfbRun is null && !GameProcess.InCi)
            Skip = "No display and no xvfb-run on this machine (CI runs these under Xvfb).";
    }
}
