using Linkfall.Session;

namespace Linkfall.Obstacles;

/// <summary>
/// How many collectables a collect level can still gather from what is on the board: the diamonds in play (flying
/// ones included, as they are not counted yet), the boxes not yet opened (a big box holds two) and the locks not yet
/// opened. A box being opened or a lock being opened has already let its diamond out, so it is not counted again.
/// </summary>
public sealed class CollectablesInPlay
{
    private int count;
    private readonly Action<GameObject> visit;

    public CollectablesInPlay() => visit = Count;

    public int Total()
    {
        count = 0;
        Platform.Hosting.Engine.Current.Scenes.Visit(false, visit);
        return count;
    }

    /// <summary>What the level still lacks: its target less the collectables gathered and those in play.</summary>
    public int Needed()
    {
        if (LevelManager.THIS is not { IsAlive: true } session) return 0;
        return session.TotalCollect - session.TargetDiamonds - Total();
    }

    private void Count(GameObject go)
    {
        if (go.GetComponent<Diamond>() is not null) count++;
        if (go.GetComponent<Nested>() is { destroyed: false }) count++;
        if (go.GetComponent<NestedSmall>() is { destroyed: false }) count++;
        if (go.GetComponent<NestedBig>() is { destroyed: false }) count += 2;
        if (go.GetComponent<Lock>() is { opened: false }) count++;
    }
}
