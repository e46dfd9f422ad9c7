namespace Linkfall.Desktop.Sound;

/// <summary>Renders each distinct note once (at full velocity) so repeated notes cost only a mix.</summary>
public sealed class NoteCache
{
    private readonly Dictionary<(string Voice, int Note), SoundBuffer> _notes = [];

    public SoundBuffer Get((string Voice, int Note) key, double seconds, Action<SoundBuffer> render)
    {
        if (!_notes.TryGetValue(key, out var buffer))
        {
            buffer = new SoundBuffer(seconds, loops: false);
            render(buffer);
            _notes.Add(key, buffer);
        }

        return buffer;
    }
}
