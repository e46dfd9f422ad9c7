using Linkfall.Items;

namespace Linkfall.Obstacles;

/// <summary>
/// What the camera and the chain look at once no diamond waits in the pile: the diamonds a box or a lock let out,
/// then the big boxes, then the boxes, then the key holders, each kind in the order the scene search meets them.
/// </summary>
public sealed class ObstacleTargets
{
    private readonly Action<GameObject> visit;
    private List<Transform>? results;
    private int pass;

    public ObstacleTargets() => visit = Visit;

    public void AddTo(List<Transform> candidates)
    {
        results = candidates;
        for (pass = 0; pass < 4; pass++) Platform.Hosting.Engine.Current.Scenes.Visit(false, visit);
        results = null;
    }

    private void Visit(GameObject go)
    {
        bool match = pass switch
        {
            0 => go.GetComponent<Diamond>() is { } d && !d.IsCollected() && go.CompareTag(Nested.DiamondTag),
            1 => go.GetComponent<NestedBig>() is { destroyed: false },
            2 => go.GetComponent<Nested>() is { destroyed: false },
            _ => go.GetComponent<KeyHolder>() is not null && go.GetComponent<IDestroyableComponent>() is not { destroyed: true },
        };
        if (match) results!.Add(go.transform);
    }
}
