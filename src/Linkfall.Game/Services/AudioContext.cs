using Linkfall.Platform.Hosting;

namespace Linkfall.Services;

/// <summary>The sound table and the music player in charge, one of each per engine (read through their <c>Instance</c>).</summary>
internal sealed class AudioContext
{
    private static readonly EngineLocal<AudioContext> Slot = new(static () => new AudioContext());

    public static AudioContext Current => Slot.Value;

    public SoundBase? Sound;
    public MusicBase? Music;
}
