namespace Linkfall.Platform.Audio;

/// <summary>
/// The current audio backend of this thread (silent until a host sets one) and the clips loaded from it, cached by
/// name so every source shares one clip object.
/// </summary>
public static class AudioOutput
{
    [ThreadStatic]
    private static IAudioBackend? current;

    [ThreadStatic]
    private static Dictionary<string, AudioClip?>? clips;

    public static IAudioBackend Backend => current ??= new SilentAudio();

    /// <summary>Makes <paramref name="backend"/> current on this thread (null: a fresh silent one) and forgets cached clips.</summary>
    public static void Use(IAudioBackend? backend)
    {
        current = backend;
        clips?.Clear();
    }

    public static AudioClip? LoadClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var cache = clips ??= new Dictionary<string, AudioClip?>(StringComparer.Ordinal);
        if (cache.TryGetValue(name, out var clip)) return clip;
        clip = Backend.LoadClip(name);
        cache[name] = clip;
        return clip;
    }
}
