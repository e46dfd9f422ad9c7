namespace Linkfall.Board;

// The refill of each move: the spawners around the camera drop back what was destroyed, as the move's chain and
// blasts go (the session asks) and once more when the move is announced.
public sealed partial class Camera2DFollow
{
    private readonly List<GeneratorItems> chosenSpawners = new(4);
    // The level's spawners, found at the first refill (and again when one has gone) into a kept list.
    private readonly List<GeneratorItems> spawners = new(4);
    private bool spawnersFound;

    /// <summary>Refreshes the target, chooses the spawners and lets each drop its share of what is owed.</summary>
    public void GenerateItems()
    {
        FindTarget();
        var chosen = GetSpawner();
        int k = chosen.Count;
        for (int i = 0; i < k; i++) chosen[i].GenerateItems(k);
    }

    private bool AnySpawnerGone()
    {
        for (int i = 0; i < spawners.Count; i++)
            if (!spawners[i].IsAlive) return true;
        return false;
    }

    /// <summary>
    /// The spawners taking part: only the first while no target was ever found; else those whose rectangle holds
    /// the camera, or, when none does, every spawner that owes items. The list is reused by the next call.
    /// </summary>
    public List<GeneratorItems> GetSpawner()
    {
        chosenSpawners.Clear();
        if (!spawnersFound || AnySpawnerGone())
        {
            spawners.Clear();
            FindObjectsOfType(spawners);
            spawnersFound = true;
        }
        if (spawners.Count == 0) return chosenSpawners;
        if (!everFoundTarget)
        {
            chosenSpawners.Add(spawners[0]);
            return chosenSpawners;
        }
        var p = transform.position;
        var at = new Vector2(p.X, p.Y);
        foreach (var s in spawners)
            if (s.Contains(at)) chosenSpawners.Add(s);
        if (chosenSpawners.Count > 0) return chosenSpawners;
        foreach (var s in spawners)
            if (s.destroyCounter > 0) chosenSpawners.Add(s);
        return chosenSpawners;
    }
}
