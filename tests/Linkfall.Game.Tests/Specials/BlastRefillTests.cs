using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Specials;

/// <summary>
/// Pieces a special takes in a move are refilled after that move like the chain's own: the move waits for its
/// blasts before it is announced, and the refill brings back all that was destroyed, not a fixed share of it.
/// </summary>
public sealed class BlastRefillTests : IDisposable
{
    private readonly SpecialsField field = new();

    public void Dispose() => field.Dispose();

    public static TheoryData<string> Blasts => new() { "multicolour", "striped cross" };

    // A chain of three with the special in it, and the pieces its blast will take; all of them frozen in place.
    private (Vector2[] Chain, List<GameObject> Taken) Build(string blast)
    {
        var taken = new List<GameObject>();
        if (blast == "multicolour")
        {
            // Eighteen pieces of the chain's colour in the play area, below the chain and taken top row first, so no
            // piece falls into a gap: its bolts run for 1.8 s, longer than the move waits for the pile to settle.
            var chain = new[] { field.Piece(new Vector2(-1f, 3f), 2), field.Piece(new Vector2(0f, 3f), 2), field.Special(SpecialTemplates.MulticolorPiece, new Vector2(1f, 3f)) };
            foreach (float y in new[] { 1f, -1f })
                for (int i = 0; i < 9; i++) taken.Add(field.Piece(new Vector2(-4f + i, y), 2));
            taken.AddRange(chain);
            return (chain.Select(SpecialsField.Pos).ToArray(), taken);
        }

        // A row and a column (25 long) through the striped piece: twenty-five pieces, more than a refill of twenty a move brings.
        var striped = field.Striped(new Vector2(-2f, -8f), 2, color: 1).gameObject;
        // The finger ends on the striped piece: a blast goes off where its piece was hit.
        var line = new[] { field.Piece(new Vector2(-4f, -8f), 1), field.Piece(new Vector2(-3f, -8f), 1), striped };
        foreach (float x in new[] { -6f, -5f, -1f, 0f, 1f, 2f, 3f, 4f, 5f, 6f }) taken.Add(field.Piece(new Vector2(x, -8f), 3));
        for (int y = -7; y <= 4; y++) taken.Add(field.Piece(new Vector2(-2f, y), 3 + y % 2));
        taken.AddRange(line);
        return (line.Select(SpecialsField.Pos).ToArray(), taken);
    }

    private static int Owed() => EngineObject.FindObjectsOfType<GeneratorItems>().Sum(s => s.destroyCounter);

    private static int Arrived() => ObjectPooler.Instance!.pooledObjects.Count(o => o.activeSelf && o.CompareTag("Item"));

    [Theory]
    [MemberData(nameof(Blasts))]
    public void Every_piece_a_special_takes_is_gone_before_the_move_is_announced_and_comes_back_after_it(string blast)
    {
        var (chain, taken) = Build(blast);
        field.Host.Step();
        int gone = 0;
        LevelManager.OnNextMove += () => gone = taken.Count(SpecialsField.Gone);

        field.Drag(chain);
        Assert.True(field.RunUntilNextMove());
        Assert.Equal(taken.Count, gone);

        // The refill drops them in a few at a time; within five seconds the debt is paid in full.
        field.Host.RunSeconds(5.0);
        Assert.Equal(0, Owed());
        Assert.Equal(taken.Count, Arrived());
        Assert.Empty(field.Play.Exceptions);
    }
}
