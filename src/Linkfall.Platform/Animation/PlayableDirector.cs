namespace Linkfall.Platform;

/// <summary>
/// A timeline of <see cref="duration"/> seconds driven by game time (or unscaled time): <see cref="played"/> when it
/// starts, <see cref="onFrame"/> with the time every frame it plays, markers as their times pass, <see cref="reachedEnd"/>
/// at the end and, unless it holds or loops, <see cref="stopped"/>. The game's cut-scenes and timed sequences are these callbacks.
/// </summary>
public sealed class PlayableDirector : Behaviour
{
    private readonly List<AnimationEvent> markers = new();
    private double clock;

    public float duration { get; set; } = 1f;

    public DirectorWrapMode extrapolationMode { get; set; }

    public bool playOnAwake { get; set; }

    public bool useUnscaledTime { get; set; }

    public PlayState state { get; private set; }

    /// <summary>Seconds into the timeline.</summary>
    public double time
    {
        get => clock;
        set => clock = Math.Clamp(value, 0.0, duration);
    }

    public event Action<PlayableDirector>? played;

    public event Action<PlayableDirector>? paused;

    public event Action<PlayableDirector>? stopped;

    /// <summary>Called each frame the timeline plays, with its time (the frame callback).</summary>
    public Action<float>? onFrame { get; set; }

    /// <summary>Called when the time reaches <see cref="duration"/> (each round for a loop).</summary>
    public Action? reachedEnd { get; set; }

    public PlayableDirector AddMarker(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        markers.Add(new AnimationEvent(at, callback));
        return this;
    }

    /// <summary>Plays from the start, or resumes when paused.</summary>
    public void Play()
    {
        if (state == PlayState.Playing) return;
        bool fresh = state == PlayState.Stopped;
        state = PlayState.Playing;
        if (fresh)
        {
            clock = 0.0;
            FireMarkers(-1.0, 0.0);
        }
        played?.Invoke(this);
    }

    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        paused?.Invoke(this);
    }

    public void Resume() => Play();

    /// <summary>Stops and rewinds; raises <see cref="stopped"/> if it was playing or paused.</summary>
    public void Stop()
    {
        if (state == PlayState.Stopped) return;
        state = PlayState.Stopped;
        clock = 0.0;
        stopped?.Invoke(this);
    }

    /// <summary>Calls the frame callback at the current time without advancing.</summary>
    public void Evaluate() => onFrame?.Invoke((float)clock);

    protected internal override void Start()
    {
        if (playOnAwake && state == PlayState.Stopped) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update() => Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Moves a playing timeline by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (state != PlayState.Playing) return;
        double before = clock;
        double after = before + dt;
        if (after < duration)
        {
            clock = after;
            FireMarkers(before, after);
            onFrame?.Invoke((float)clock);
            return;
        }
        switch (extrapolationMode)
        {
            case DirectorWrapMode.Loop when duration > 0f:
                FireMarkers(before, duration);
                onFrame?.Invoke(duration);
                reachedEnd?.Invoke();
                if (state != PlayState.Playing) return;
                clock = after % duration;
                FireMarkers(-1.0, clock);
                break;
            case DirectorWrapMode.Hold:
                bool arriving = before < duration;
                clock = duration;
                if (arriving) FireMarkers(before, duration);
                onFrame?.Invoke(duration);
                if (arriving) reachedEnd?.Invoke();
                break;
            default:
                clock = duration;
                FireMarkers(before, duration);
                onFrame?.Invoke(duration);
                reachedEnd?.Invoke();
                Stop();
                break;
        }
    }

    private void FireMarkers(double after, double upTo)
    {
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m.time > after && m.time <= upTo) m.callback();
        }
    }
}
