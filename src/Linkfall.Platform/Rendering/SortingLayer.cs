namespace Linkfall.Platform;

/// <summary>
/// The fixed list of sorting layers, back to front. This list is the one place the world's draw order is decided:
/// <list type="number">
/// <item><c>Default</c>: backgrounds and scenery behind the playfield.</item>
/// <item><c>Level</c>: the level outline's fill, the container the pieces lie in.</item>
/// <item><c>Item1</c>: the pieces and obstacles themselves.</item>
/// <item><c>Item2</c>: what sits on a piece: symbols, stripes, outlines, lights behind a piece drawn with a lower order.</item>
/// <item><c>Water</c>: translucent water over the submerged pieces, clipped to the outline.</item>
/// <item><c>Level2</c>: the level's front art (rim along the walls, chains, gates) so it reads over water and pieces.</item>
/// <item><c>Item3</c>: things in flight and effects: the drag chain line, flying keys and diamonds, popups, bursts.</item>
/// <item><c>UI</c>: world-space labels above everything in the world (screen canvases draw after the world anyway).</item>
/// </list>
/// A layer's id is its position in this list.
/// </summary>
public static class SortingLayer
{
    public const string Default = "Default";
    public const string Level = "Level";
    public const string Item1 = "Item1";
    public const string Item2 = "Item2";
    public const string Water = "Water";
    public const string Level2 = "Level2";
    public const string Item3 = "Item3";
    public const string UI = "UI";

    private static readonly string[] Names = [Default, Level, Item1, Item2, Water, Level2, Item3, UI];

    public static IReadOnlyList<string> layers => Names;

    public static int count => Names.Length;

    /// <summary>The layer's id (= draw position), or -1 for a name that is not in the list.</summary>
    public static int NameToID(string? name)
    {
        if (name is null) return -1;
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static string IDToName(int id) => (uint)id < (uint)Names.Length ? Names[id] : "";

    public static bool IsValid(int id) => (uint)id < (uint)Names.Length;

    /// <summary>Draw position of a layer: larger draws later (in front).</summary>
    public static int GetLayerValueFromID(int id) => IsValid(id) ? id : 0;

    public static int GetLayerValueFromName(string name) => GetLayerValueFromID(NameToID(name));
}
