namespace Linkfall.Desktop.Tests;

/// <summary>
/// A test that needs a window. It is skipped only on a developer machine that has neither a display nor xvfb-run;
/// in CI it always runs, so a machine that cannot render fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.HasDisplay && GameProcess.XvfbRun is null && !GameProcess.InCi)
            Skip = "No display and no xvfb-run on this machine (CI runs these under Xvfb).";
    }
}
