namespace Linkfall.Obstacles;

/// <summary>
/// The locks some key has set out for, kept once per level scene so that two keys never choose the same lock.
/// It only grows; a lock that no longer exists never matches a search again.
/// </summary>
public sealed class LockClaims : Behaviour
{
    public const string ObjectName = "LockClaims";

    public readonly List<Lock> targets = new();

    /// <summary>The scene's claim list, made on first use.</summary>
    public static LockClaims Find()
    {
        var go = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        return go.GetComponent<LockClaims>() ?? go.AddComponent<LockClaims>();
    }

    public bool IsClaimed(Lock candidate)
    {
        foreach (var claimed in targets)
            if (ReferenceEquals(claimed, candidate)) return true;
        return false;
    }
}
