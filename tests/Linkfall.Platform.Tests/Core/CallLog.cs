namespace Linkfall.Platform.Tests.Core;

/// <summary>Records lifecycle calls as "name.Callback" strings in the order they happen.</summary>
public sealed class CallLog
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    public string Joined => string.Join(" ", Entries);

    public void Clear() => Entries.Clear();
}

/// <summary>A behaviour that writes each lifecycle callback it receives to a <see cref="CallLog"/>.</summary>
public class Probe : Behaviour
{
    public CallLog? Log;
    public string Label = "";
    public Action? OnUpdate;

    private void Write(string what) => Log?.Add($"{(Label.Length > 0 ? Label : name)}.{what}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void FixedUpdate() => Write("FixedUpdate");
    protected internal override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke();
    }
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
}

/// <summary>A probe that records only the callbacks outside the per-frame ones.</summary>
public sealed class StateProbe : Probe
{
    protected internal override void Start() { }
    protected internal override void FixedUpdate() { }
    protected internal override void Update() => OnUpdate?.Invoke();
    protected internal override void LateUpdate() { }
}
