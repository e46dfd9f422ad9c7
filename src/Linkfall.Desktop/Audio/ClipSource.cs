using Linkfall.Desktop.Sound;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Audio;

/// <summary>
/// Where a clip's sound comes from: a WAV of that name under <c>content/Sounds</c> wins, else the synthesiser.
/// Gives the WAV bytes (for raylib) and the length in seconds (for the silent backend when there is no device).
/// </summary>
public sealed class ClipSource(string contentDirectory)
{
    private readonly Dictionary<string, float?> lengths = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public string SoundFolder { get; } = Path.Combine(contentDirectory, "Sounds");

    /// <summary>The clip as WAV file bytes, or null (with one warning) when there is no sound of that name.</summary>
    public byte[]? WavBytes(string name)
    {
        var file = OverrideFile(name);
        if (file is not null) return File.ReadAllBytes(file);
        var samples = SoundLibrary.Synthesize(name, out int rate);
        if (samples is not null) return SoundLibrary.ToWav(samples, rate);
        if (warned.Add(name)) Log.Warning($"No sound named '{name}' (no content/Sounds/{name}.wav and no synthesised sound); it plays silence.");
        return null;
    }

    /// <summary>The clip's length in seconds, or null when there is no sound of that name.</summary>
    public float? LengthOf(string name)
    {
        if (lengths.TryGetValue(name, out var known)) return known;
        float? length = null;
        var bytes = WavBytes(name);
        if (bytes is not null && WavHeader.TryReadLength(bytes, out float seconds)) length = seconds;
        lengths[name] = length;
        return length;
    }

    private string? OverrideFile(string name)
    {
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        var path = Path.Combine(SoundFolder, name + ".wav");
        if (!File.Exists(path)) return null;
        if (FolderBoundary.Encloses(contentDirectory, path)) return path;
        if (warned.Add(name)) Log.Warning($"Sound override '{path}' is refused: a symbolic link leads it outside the content folder; the synthesised sound plays.");
        return null;
    }
}
