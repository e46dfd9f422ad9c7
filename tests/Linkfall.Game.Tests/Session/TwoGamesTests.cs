using System.Globalization;
using System.Text;
using Linkfall.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session;

/// <summary>
/// Two games in one process, each on its own engine and thread, keep apart: the session, its score and events,
/// the pool, the counts, the fall direction and the physics of one never reach the other.
/// </summary>
public sealed class TwoGamesTests
{
    private const string Pile = """[ { "x": -7, "y": -9.5, "width": 14, "height": 4 } ]""";

    // A level played from its start: the pile is released and falls, one four-piece chain is dragged and
    // resolved, and the refill comes in. The record holds everything the game shows and counts.
    private static string Play(int seed)
    {
        using var chain = new ChainFixture(seed, Pile);
        chain.Play.Host.RunFrames(120);
        var row = chain.Row(new Vector2(-2f, 4f), 4, 1);
        chain.Drag(row.Select(ChainFixture.Pos).ToArray());
        Assert.True(chain.RunUntilNextMove(), "the move never resolved");
        chain.Play.Host.RunFrames(120);

        var record = new StringBuilder();
        var session = chain.Session;
        record.Append(CultureInfo.InvariantCulture, $"{session.gameStatus} score {LevelManager.Score} limit {session.Limit} ");
        record.Append(CultureInfo.InvariantCulture, $"visible {VisibilityListener.visibleItems} active {ItemPhysicsManger.activeBodies} direction {Camera2DFollow.direction} ");
        record.Append(CultureInfo.InvariantCulture, $"exceptions {chain.Play.Exceptions.Count} pooled {ObjectPooler.Instance!.pooledObjects.Count(o => o.activeSelf)}:");
        foreach (var item in EngineObject.FindObjectsOfType<Item>())
        {
            var p = item.transform.position;
            record.Append(CultureInfo.InvariantCulture, $" {item.color}@{p.X:R},{p.Y:R}");
        }
        return record.ToString();
    }

    [Fact]
    public void Two_levels_on_two_threads_at_once_play_as_they_do_one_after_the_other()
    {
        int[] seeds = [3, 4];
        var alone = seeds.Select(Play).ToArray();
        Assert.NotEqual(alone[0], alone[1]);
        Assert.Contains("exceptions 0", alone[0], StringComparison.Ordinal);

        for (int round = 0; round < 20; round++)
        {
            var together = new string[seeds.Length];
            var failures = new Exception?[seeds.Length];
            using var start = new Barrier(seeds.Length);
            var threads = seeds.Select((seed, i) => new Thread(() =>
            {
                start.SignalAndWait();
                try
                {
                    together[i] = Play(seed);
                }
                catch (Exception ex)
                {
                    failures[i] = ex;
                }
            })).ToArray();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
            Assert.All(failures, f => Assert.Null(f));
            Assert.Equal(alone, together);
        }
    }
}
