namespace Linkfall.Platform;

/// <summary>
/// A named animation defined in code: <see cref="sample"/> poses the object for a time into the clip, and events
/// fire as the clip's time passes them (what an editor would call animation events).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, Action<float>? sample = null, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        this.name = name;
        this.length = length;
        this.sample = sample;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }

    public bool loop { get; }

    /// <summary>Poses the animated objects for a time (seconds) into the clip.</summary>
    public Action<float>? sample { get; }

    public IReadOnlyList<AnimationEvent> animationEvents => events;

    /// <summary>Calls <paramref name="callback"/> each time the clip's time passes <paramref name="time"/> (0 fires on entry).</summary>
    public AnimationClip AddEvent(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        events.Add(new AnimationEvent(Math.Clamp(time, 0f, length), callback));
        return this;
    }

    /// <summary>Fires the events in (<paramref name="after"/>, <paramref name="upTo"/>]; an event at 0 fires when <paramref name="after"/> is negative.</summary>
    internal void FireEvents(float after, float upTo)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time > after && e.time <= upTo) e.callback();
        }
    }
}

/// <summary>A callback at a time into a clip.</summary>
public readonly record struct AnimationEvent(float time, Action callback);
