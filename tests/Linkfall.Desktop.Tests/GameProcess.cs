using System.Diagnostics;

namespace Linkfall.Desktop.Tests;

/// <summary>
/// Runs the built game as its own process, as a player's shell would. Without a display it runs under xvfb-run
/// when that exists; in CI (CI=true) a missing display is a failure, never a skip.
/// </summary>
internal static class GameProcess
{
    public const string XvfbScreen = "-screen 0 1280x1440x24";

    /// <summary>The game's Linkfall.dll of the same configuration as this test assembly.</summary>
    public static string GameDll
    {
        get
        {
            // tests/Linkfall.Desktop.Tests/bin/<Configuration>/<framework>/
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name, configuration = here.Parent!.Name;
            var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            var dll = Path.Combine(root, "src", "Linkfall.Desktop", "bin", configuration, framework, "Linkfall.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("The game is not built next to the tests.", dll);
            return dll;
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    private static int servers;

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static GameResult Run(IEnumerable<string> args, bool needsDisplay = true, int timeoutSeconds = 180)
    {
        var list = args.ToList();
        var result = RunOnce(list, needsDisplay, timeoutSeconds);
        // xvfb-run's own failures (the server would not start, its temporary folder would not go) hide the
        // game's exit code behind theirs; the run says nothing about the game then, so it is made again.
        for (int retry = 0; retry < 2 && result.Errors.Contains("xvfb-run: error:", StringComparison.Ordinal); retry++)
            result = RunOnce(list, needsDisplay, timeoutSeconds);
        return result;
    }

    private static GameResult RunOnce(List<string> args, bool needsDisplay, int timeoutSeconds)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (needsDisplay && !HasDisplay)
        {
            var xvfb = XvfbRun ?? throw new InvalidOperationException(
                "No display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb), so the window tests cannot run.");
            psi.FileName = xvfb;
            // Each run searches for a free display from a number of its own: two runs started at once from the
            // same number can both take it, and the second server then fails to start.
            string from = (100 + (Environment.ProcessId % 50) * 20 + Interlocked.Increment(ref servers) % 20).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var a in new[] { "-a", "-n", from, "-s", XvfbScreen, "dotnet" }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
        }
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["LINKFALL_AUDIO"] = "off";
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        return new GameResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

internal sealed record GameResult(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
