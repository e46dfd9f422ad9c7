using Linkfall.Profile;
using Linkfall.Specials;

namespace Linkfall.Session;

// The pre-level boosts: each checked kind turns three random plain pieces into its special as the level starts.
public sealed partial class LevelManager
{
    public const int PreLevelBoostItems = 3;

    private readonly List<string> specialsAtStart = new();

    /// <summary>The pool tags of the specials the pre-level boosts placed in this level, in the order placed.</summary>
    public IReadOnlyList<string> SpecialsAtStart => specialsAtStart;

    /// <summary>The special a pre-level kind places, or null for the in-level kinds.</summary>
    public static string? PreLevelSpecialTag(BoostType type) => type switch
    {
        BoostType.Flower => FlowerItem.PoolTag,
        BoostType.Multicolor => Multicolor.PoolTag,
        BoostType.Spiral => SpiralBomb.PoolTag,
        _ => null,
    };

    partial void ApplyPendingBoost(BoostType type)
    {
        if (PreLevelSpecialTag(type) is not { } tag) return;
        InitScript.Instance?.SpendBoost(type);
        var picks = PlainPieces();
        for (int i = 0; i < PreLevelBoostItems && picks.Count > 0; i++)
        {
            int at = Random.Range(0, picks.Count);
            var item = picks[at];
            picks.RemoveAt(at);
            item.ChangeType(tag, Random.Range(0, 2));
            specialsAtStart.Add(tag);
        }
    }

    // The plain coloured pieces in play, the ones a boost may turn into a special.
    private static List<Items.Item> PlainPieces()
    {
        var found = GameObject.FindGameObjectsWithTag(Items.Item.PlainTag);
        var pieces = new List<Items.Item>(found.Length);
        foreach (var go in found)
        {
            if (!go.activeInHierarchy || go.GetComponent<Items.Item>() is not { } item) continue;
            if (item.color < 0 || go.GetComponent<Items.IDestroyableComponent>() is { IsSpent: true }) continue;
            pieces.Add(item);
        }
        return pieces;
    }
}
