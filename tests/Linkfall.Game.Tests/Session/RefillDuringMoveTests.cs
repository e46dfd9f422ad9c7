using Linkfall.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Game.Tests.Items;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session;

/// <summary>
/// New pieces start dropping in as soon as a released chain is gone, while the move still waits for the pile to
/// settle; the move is announced as before and the refill brings back exactly what the move destroyed.
/// </summary>
public sealed class RefillDuringMoveTests : IDisposable
{
    private readonly ChainFixture chain = new();

    public void Dispose() => chain.Dispose();

    private static int Owed() => EngineObject.FindObjectsOfType<GeneratorItems>().Sum(s => s.destroyCounter);

    private static int DroppedSince(double since)
        => ObjectPooler.Instance!.pooledObjects.Count(o => o.activeSelf && o.CompareTag(GeneratorItems.ItemTag)
            && o.GetComponent<IDestroyableComponent>()!.droppedInAt >= since);

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_first_new_piece_drops_in_a_spawn_step_after_the_chain_is_gone_long_before_the_move_is_announced(int length)
    {
        var row = chain.Row(new Vector2(-5f, -4f), length, 1);
        chain.Drag(row.Select(ChainFixture.Pos).ToArray());
        double released = Time.timeAsDouble;
        double? chainGone = null, firstDrop = null, announced = null;
        int droppedWhenAnnounced = 0;
        LevelManager.OnNextMove += () =>
        {
            announced ??= Time.timeAsDouble;
            droppedWhenAnnounced = DroppedSince(released);
        };

        for (int frame = 0; frame < 60 * 10 && announced is null; frame++)
        {
            chain.Play.Host.Step();
            if (chainGone is null && row.All(p => !p.activeSelf)) chainGone = Time.timeAsDouble;
            if (firstDrop is null && DroppedSince(released) > 0) firstDrop = Time.timeAsDouble;
        }

        // The refill starts once the chain's last piece has gone (a frame later) and brings its first piece one
        // spawn step after that. A long chain's last piece turns striped at once: the piece before it goes last.
        Assert.NotNull(chainGone);
        Assert.NotNull(firstDrop);
        double lateBy = length >= LevelManager.StripedChain ? 2.0 / 60 : 0;
        Assert.InRange(firstDrop!.Value - chainGone!.Value, GeneratorItems.SpawnInterval + lateBy - 1e-6, GeneratorItems.SpawnInterval + lateBy + 1.5 / 60);
        // Before this, pieces came only after the announcement, at least a second after the release.
        Assert.True(firstDrop.Value - released < LevelManager.SettleDelay, $"first piece {firstDrop.Value - released:0.000} s after the release");
        // The announcement keeps its time: the pieces dropping in do not hold it back.
        Assert.NotNull(announced);
        Assert.InRange(announced!.Value - released, LevelManager.ResolutionDelay + length * LevelManager.DestroyStep + LevelManager.SettleDelay - 1e-6,
            LevelManager.ResolutionDelay + length * LevelManager.DestroyStep + LevelManager.SettleDelay + 0.1);
        Assert.True(droppedWhenAnnounced >= 3, $"{droppedWhenAnnounced} pieces had dropped in by the announcement at {announced - released:0.000}, first at {firstDrop - released:0.000}");

        // Exactly what the chain took comes back, once.
        chain.Play.Host.RunSeconds(3.0);
        // A long chain's striped piece stands in for the piece it replaced.
        Assert.Equal(length >= LevelManager.StripedChain ? length - 1 : length, DroppedSince(released));
        Assert.Equal(0, Owed());
        Assert.Equal(1, chain.NextMoves);
        Assert.Empty(chain.Play.Exceptions);
    }

    [Fact]
    public void Pieces_dropping_in_survive_the_rest_of_their_move()
    {
        var first = chain.Row(new Vector2(-5f, -4f), 6, 1);
        chain.Drag(first.Select(ChainFixture.Pos).ToArray());
        double released = Time.timeAsDouble;
        Assert.True(chain.Play.Host.RunUntil(() => DroppedSince(released) > 0, 120));

        var dropped = ObjectPooler.Instance!.pooledObjects.First(o => o.activeSelf && o.CompareTag(GeneratorItems.ItemTag)
            && o.GetComponent<IDestroyableComponent>()!.droppedInAt >= released);
        var destroyable = dropped.GetComponent<IDestroyableComponent>()!;
        destroyable.Hit(ChainFixture.Pos(dropped), true, true);
        Assert.False(destroyable.destroyed);
        Assert.True(chain.RunUntilNextMove());
    }

    [Fact]
    public void The_last_move_refills_at_once_and_the_continue_offer_still_waits_for_the_announcement()
    {
        var row = chain.Row(new Vector2(-5f, -4f), 4, 2);
        chain.Session.Limit = 1;
        chain.Drag(row.Select(ChainFixture.Pos).ToArray());
        double released = Time.timeAsDouble;

        // Pieces drop in while the level is still being played; the lose check waits for the announcement.
        Assert.True(chain.Play.Host.RunUntil(() => DroppedSince(released) > 0, 120));
        Assert.Equal(0, chain.NextMoves);
        while (chain.NextMoves == 0 && Time.timeAsDouble - released < 10)
        {
            Assert.Equal(GameState.Playing, chain.Session.gameStatus);
            chain.Play.Host.Step();
        }
        Assert.Equal(1, chain.NextMoves);
        Assert.True(chain.Play.Host.RunUntil(() => chain.Session.gameStatus == GameState.PreFailed, 10));
        // The offer opened with the move's pieces owed back already on their way.
        chain.Play.Host.RunSeconds(1.0);
        Assert.Equal(4, DroppedSince(released));
        Assert.Equal(0, Owed());
    }
}
