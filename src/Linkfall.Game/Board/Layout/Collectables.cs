namespace Linkfall.Board.Layout;

/// <summary>What each placed template is worth towards a level's <c>Collect</c> count, by template name.</summary>
public static class Collectables
{
    private static readonly (string Template, int Weight)[] Weights =
    {
        ("Nested", 1), ("Diamond", 1), ("NestedBig", 2), ("Lock", 1), ("NestedSmall", 1),
    };

    /// <summary>How many collectables an object made from <paramref name="template"/> gives: 0 for anything else.</summary>
    public static int Weight(string? template)
    {
        foreach (var (name, weight) in Weights)
            if (template == name) return weight;
        return 0;
    }
}
