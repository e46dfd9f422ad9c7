using Linkfall.Board;

namespace Linkfall.Session;

// The refill during a move: the level camera's spawners drop back what the move has destroyed so far, so new
// pieces come in as the old go instead of after the pile has settled. The move is still announced when the
// pile it left has settled: the pieces dropping in meanwhile do not hold the announcement back.
public sealed partial class LevelManager
{
    private Camera2DFollow? refillCamera;

    /// <summary>Lets the level camera's spawners drop back what is owed and not yet on its way (only while playing).</summary>
    private void Refill()
    {
        if (refillCamera is not { IsAlive: true }) refillCamera = Camera2DFollow.Find();
        refillCamera?.GenerateItems();
    }
}
