using Linkfall.Items;

namespace Linkfall.Board;

// What the camera looks at: the uncollected diamonds first, else the boxes and key holders.
public sealed partial class Camera2DFollow
{
    public const string DiamondTag = "diamond";

    private Action<GameObject>? collectCandidate;
    private bool everFoundTarget;

    /// <summary>Whether a target has been found since the level started.</summary>
    public bool HasFoundTarget => everFoundTarget;

    /// <summary>Collects the candidates and picks the first of them as the target.</summary>
    public void FindTarget()
    {
        targetsArray.Clear();
        Platform.Hosting.Engine.Current.Scenes.Visit(false, collectCandidate!);
        if (targetsArray.Count == 0) AddObstacleTargets(targetsArray);
        CheckTargetPosition();
    }

    private void CollectCandidate(GameObject go)
    {
        if (go.CompareTag(DiamondTag) && IsCandidate(go.transform)) targetsArray.Add(go.transform);
    }

    /// <summary>Of the candidates still in play, the highest while the level is played upwards, else the lowest, becomes the target.</summary>
    public void CheckTargetPosition()
    {
        Transform? best = null;
        bool up = direction > 0f;
        foreach (var candidate in targetsArray)
        {
            if (!IsCandidate(candidate)) continue;
            if (best is null || (up ? candidate.position.Y > best.position.Y : candidate.position.Y < best.position.Y)) best = candidate;
        }
        if (best is null) return;
        target = best;
        targetPosition = best.position;
        everFoundTarget = true;
        if (transform.parent is not null) transform.SetParent(null, true);
    }

    /// <summary>A target stays one while its object is in play and, for a collectable, not yet collected.</summary>
    private static bool IsCandidate(Transform t)
    {
        if (!t.IsAlive || !t.gameObject.activeInHierarchy) return false;
        return t.gameObject.GetComponent<ICollectable>() is not { } collectable || !collectable.IsCollected();
    }

    // Adds the big boxes, then the boxes, then the key holders to the candidates, in that order.
    partial void AddObstacleTargets(List<Transform> candidates);
}
