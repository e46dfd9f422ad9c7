using Linkfall.Platform.Coroutines;
using Linkfall.Platform.Hosting;

namespace Linkfall.Board;

/// <summary>
/// The board's level-wide values, one copy per engine: the running level's construction component and pool, the
/// fall direction, and the counts of pieces on screen and of pieces recently set free. The statics of
/// <see cref="LevelSettings"/>, <see cref="ObjectPooler"/>, <see cref="Camera2DFollow"/>,
/// <see cref="VisibilityListener"/> and <see cref="ItemPhysicsManger"/> read and write it.
/// </summary>
internal sealed class BoardContext
{
    private static readonly EngineLocal<BoardContext> Slot = new(static () => new BoardContext());

    public static BoardContext Current => Slot.Value;

    public LevelSettings? Level;
    public ObjectPooler? Pool;
    public float Direction = 1.0f;
    public int VisibleCount;
    public int ActiveCount;

    // The periodic checks of the items are spread over this many phases of their period; the next phase to give.
    public const int CheckPhases = 12;
    public int NextCheckPhase;
    private WaitForSeconds[]? phaseWaits;

    /// <summary>A check's wait lengthened once by its phase, so items switched on together check on different frames.</summary>
    public WaitForSeconds PhaseWait(int phase, float period)
    {
        phaseWaits ??= new WaitForSeconds[CheckPhases];
        return phaseWaits[phase] ??= new WaitForSeconds(period + phase * period / CheckPhases);
    }

    // Marks the items one upstream query has already taken, so a query's result list never needs searching.
    public int QueryStamp;

    // The spawners found by the last scene scan, with the scene it belongs to; null once a spawner woke or was switched on or off.
    public GeneratorItems[]? Spawners;
    public Scene? SpawnersScene;
}
