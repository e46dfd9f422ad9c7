namespace Linkfall.Platform.Hosting;

/// <summary>
/// A value that each engine holds its own copy of, made on first use in that engine. Game code keeps its
/// process-looking statics (the session controller, the profile's lives, the pool ...) in these, so two games
/// on two engines in one process never see each other's state. A read is an index into the engine's slot
/// array: no lookup table, no allocation after the first.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    private readonly int slot;
    private readonly Func<T> create;

    public EngineLocal(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        this.create = create;
        slot = Engine.AllocateLocalSlot();
    }

    /// <summary>The value of the engine current on this thread.</summary>
    public T Value => Of(Engine.Current);

    /// <summary>The value of <paramref name="engine"/>.</summary>
    public T Of(Engine engine)
    {
        var slots = engine.locals;
        return (uint)slot < (uint)slots.Length && slots[slot] is T value ? value : engine.CreateLocal(slot, create);
    }
}
