namespace Linkfall.Desktop.Audio;

/// <summary>
/// Whether opening the audio device is worth trying. On Linux without a sound card and without a sound server
/// (CI, containers, Xvfb) the audio library only prints pages of ALSA errors before failing, so we stay silent
/// straight away. <c>LINKFALL_AUDIO=off</c> silences any run.
/// </summary>
public static class AudioDeviceProbe
{
    public const string Switch = "LINKFALL_AUDIO";

    public static bool MayHaveDevice()
    {
        if (string.Equals(Environment.GetEnvironmentVariable(Switch), "off", StringComparison.OrdinalIgnoreCase)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return HasPlaybackDevice("/dev/snd");
    }

    /// <summary>ALSA playback devices are named pcmC{card}D{device}p.</summary>
    public static bool HasPlaybackDevice(string folder)
    {
        if (!Directory.Exists(folder)) return false;
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "pcmC*"))
            if (path.EndsWith('p')) return true;
        return false;
    }
}
