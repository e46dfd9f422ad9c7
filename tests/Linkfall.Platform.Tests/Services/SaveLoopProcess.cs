/*
 * Finds the built helper program and prepares the settings for running it with redirected streams;
 * the caller starts the process itself.
 */
using System.Diagnostics;

namespace Linkfall.Platform.Tests.Services;

/// <summary>Starts the store's helper process (tests/Linkfall.SaveLoop), built next to these tests.</summary>
internal static class SaveLoopProcess
{
    public static string Dll
    {
        get
        {
            // tests/Linkfall.Platform.Tests/bin/<Configuration>/<framework>/
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name, configuration = here.Parent!.Name;
            // Climbs four levels from the framework folder: configuration, bin, the test project,
            // then tests. The helper must therefore be built with the same configuration and
            // framework.
            var tests = here.Parent!.Parent!.Parent!.Parent!.FullName;
            var dll = Path.Combine(tests, "Linkfall.SaveLoop", "bin", configuration, framework, "Linkfall.SaveLoop.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("The save loop is not built next to the tests.", dll);
            return dll;
        }
    }

    public static ProcessStartInfo StartInfo(string dll, params string[] args)
    {
        // Redirecting streams requires UseShellExecute to be false.
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll comes first because dotnet runs it and hands it the arguments after it.
        psi.ArgumentList.Add(dll);
        foreach (var arg in args) psi.ArgumentList.Add(arg);
        return psi;
    }
}
