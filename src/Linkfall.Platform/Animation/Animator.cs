namespace Linkfall.Platform;

/// <summary>
/// Plays code-defined clips as states. The first clip added is the entry state. Triggers (kept until a transition
/// uses them or they are reset) and conditions move between states; a clip that does not loop holds its last pose
/// at its end and then follows its exit transition, if it has one. Runs in game time (or unscaled time).
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The "from" of a transition that leaves any state.</summary>
    public const string AnyState = "*";

    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private readonly List<Transition> transitions = new();
    private readonly Dictionary<string, string> exits = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private string? entry;
    private AnimationClip? state;
    private float stateTime;
    private bool exited;

    public float speed { get; set; } = 1f;

    public bool useUnscaledTime { get; set; }

    /// <summary>Raised with the state's name whenever a state is entered.</summary>
    public event Action<string>? stateEntered;

    public string? currentStateName => state?.name;

    /// <summary>Seconds into the current state.</summary>
    public float currentStateTime => stateTime;

    /// <summary>Fraction of the current clip played (past 1 for loops that went round).</summary>
    public float normalizedTime => state is null || state.length <= 0f ? 1f : stateTime / state.length;

    public Animator AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        states[clip.name] = clip;
        entry ??= clip.name;
        return this;
    }

    /// <summary>Moves from <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public Animator AddTransition(string from, string trigger, string to)
    {
        transitions.Add(new Transition(from, trigger, null, to));
        return this;
    }

    /// <summary>Moves from <paramref name="from"/> to <paramref name="to"/> as soon as <paramref name="condition"/> holds.</summary>
    public Animator AddTransition(string from, Func<Animator, bool> condition, string to)
    {
        transitions.Add(new Transition(from, null, condition, to));
        return this;
    }

    /// <summary>When the clip of <paramref name="from"/> ends (it must not loop), plays <paramref name="to"/>.</summary>
    public Animator AddExit(string from, string to)
    {
        exits[from] = to;
        return this;
    }

    public bool HasState(string stateName) => states.ContainsKey(stateName);

    public bool IsInState(string stateName) => state is not null && state.name == stateName;

    /// <summary>Enters a state now (from the start, or at <paramref name="normalizedStart"/> of its clip).</summary>
    public void Play(string stateName, float normalizedStart = 0f)
    {
        if (!states.TryGetValue(stateName, out var clip))
            throw new ArgumentException($"Animator on '{name}' has no state '{stateName}'.", nameof(stateName));
        Enter(clip, normalizedStart * clip.length);
    }

    public void SetTrigger(string trigger) => triggers.Add(trigger);

    public void ResetTrigger(string trigger) => triggers.Remove(trigger);

    public bool IsTriggerSet(string trigger) => triggers.Contains(trigger);

    public void SetBool(string parameter, bool value) => bools[parameter] = value;

    public bool GetBool(string parameter) => bools.TryGetValue(parameter, out var v) && v;

    public void SetFloat(string parameter, float value) => floats[parameter] = value;

    public float GetFloat(string parameter) => floats.TryGetValue(parameter, out var v) ? v : 0f;

    public void SetInteger(string parameter, int value) => floats[parameter] = value;

    public int GetInteger(string parameter) => (int)GetFloat(parameter);

    protected internal override void Start()
    {
        if (state is null && entry is not null) Enter(states[entry], 0f);
    }

    protected internal override void Update() => Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Takes transitions that are due, then moves the current state's time by <paramref name="dt"/> scaled by <see cref="speed"/>.</summary>
    public void Advance(float dt)
    {
        if (state is null)
        {
            if (entry is null) return;
            Enter(states[entry], 0f);
        }
        TakeTransition();
        var clip = state!;
        float before = stateTime;
        float after = before + dt * speed;
        if (clip.loop && clip.length > 0f)
        {
            while (after >= clip.length)
            {
                clip.FireEvents(before, clip.length);
                after -= clip.length;
                before = -1f;
                if (!ReferenceEquals(state, clip)) return;
            }
            stateTime = after;
            clip.FireEvents(before, after);
        }
        else
        {
            stateTime = MathF.Min(after, clip.length);
            clip.FireEvents(before, stateTime);
        }
        if (!ReferenceEquals(state, clip)) return;
        clip.sample?.Invoke(stateTime);
        if (!clip.loop && stateTime >= clip.length && !exited)
        {
            exited = true;
            if (exits.TryGetValue(clip.name, out var next) && states.TryGetValue(next, out var nextClip)) Enter(nextClip, 0f);
        }
    }

    private void TakeTransition()
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != AnyState && t.From != state!.name) continue;
            if (t.From == AnyState && t.To == state!.name && t.Trigger is null) continue;
            bool due = t.Trigger is not null ? triggers.Contains(t.Trigger) : t.Condition!(this);
            if (!due || !states.TryGetValue(t.To, out var clip)) continue;
            if (t.Trigger is not null) triggers.Remove(t.Trigger);
            Enter(clip, 0f);
            return;
        }
    }

    private void Enter(AnimationClip clip, float at)
    {
        state = clip;
        stateTime = Math.Clamp(at, 0f, clip.length);
        exited = false;
        clip.sample?.Invoke(stateTime);
        if (stateTime <= 0f) clip.FireEvents(-1f, 0f);
        stateEntered?.Invoke(clip.name);
    }

    private readonly record struct Transition(string From, string? Trigger, Func<Animator, bool>? Condition, string To);
}
