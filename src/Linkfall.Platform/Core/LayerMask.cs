namespace Linkfall.Platform;

/// <summary>
/// The named physics layers (32 slots) and bit masks over them. The first slots carry the engine's
/// usual built-in names; the game names the rest once at start with <see cref="Define"/>.
/// </summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string?[] Names = CreateDefaultNames();

    public LayerMask(int value) => this.value = value;

    public int value { get; }

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask Everything => new(-1);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    /// <summary>Gives a layer slot its name; redefining a slot with the same name is harmless.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Names)
        {
            for (int i = 0; i < Names.Length; i++)
                if (i != layer && Names[i] == name) throw new InvalidOperationException($"Layer name '{name}' is already used by layer {i}.");
            Names[layer] = name;
        }
    }

    /// <summary>The layer index for a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    private static string?[] CreateDefaultNames()
    {
        var names = new string?[32];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    public bool Equals(LayerMask other) => value == other.value;

    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    public override int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
