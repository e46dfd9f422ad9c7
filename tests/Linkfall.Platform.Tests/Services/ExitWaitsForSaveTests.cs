using System.Diagnostics;
using Linkfall.Platform.Services;
using Linkfall.SaveLoop;

namespace Linkfall.Platform.Tests.Services;

/// <summary>
/// A process whose last save is still held at the disk when it is asked to end (its Main returns, Ctrl+C, SIGTERM,
/// its terminal closed) stays until the write is done, and the profile it leaves is the one it saved.
/// </summary>
public sealed class ExitWaitsForSaveTests
{
    // Long enough for a process that does not wait to be gone; one that waits stays until the gate opens.
    private const int StillThereMilliseconds = 1000;

    [Theory]
    [InlineData("return", null)]
    [InlineData("signal", "INT")]
    [InlineData("signal", "TERM")]
    [InlineData("signal", "HUP")]
    public void A_process_asked_to_end_with_a_write_pending_ends_once_the_profile_is_on_disk(string how, string? signal)
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var path = temp.File("profile.json");
        using var process = Process.Start(SaveLoopProcess.StartInfo(SaveLoopProcess.Dll, "--end-after-save", how, path))!;
        try
        {
            var said = process.StandardOutput.ReadLine();
            Assert.True(said == "saved", $"the helper did not save: {said} {(said is null ? process.StandardError.ReadToEnd() : "")}");
            if (signal is not null) Send(signal, process.Id);

            Assert.False(process.WaitForExit(StillThereMilliseconds), $"the process ended (code {(process.HasExited ? process.ExitCode : 0)}) with its write still pending");
            Assert.False(File.Exists(path));
            process.StandardInput.WriteLine("go");
            process.StandardInput.Flush();
            Assert.True(process.WaitForExit(30_000), "the process did not end once its write was done");
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }

        var store = new JsonFileKeyValueStore(path);
        Assert.Null(store.BackupPath);
        Assert.Equal(1, store.GetInt(SaveLoopProfile.NumberKey));
    }

    private static void Send(string signal, int pid)
    {
        var psi = new ProcessStartInfo("kill") { UseShellExecute = false };
        psi.ArgumentList.Add("-s");
        psi.ArgumentList.Add(signal);
        psi.ArgumentList.Add(pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var kill = Process.Start(psi)!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
