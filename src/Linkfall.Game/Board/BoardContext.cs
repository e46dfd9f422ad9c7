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
}
