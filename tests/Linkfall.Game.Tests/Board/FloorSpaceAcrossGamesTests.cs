using Linkfall.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items.Util;

namespace Linkfall.Game.Tests.Board;

/// <summary>The refill measures the floor space in view every batch; two games on two threads must not share that work.</summary>
public sealed class FloorSpaceAcrossGamesTests
{
    private const int Rounds = 20000;

    // Each game measures its own whole playfield, over and over, while the other does the same.
    private static (float[] Areas, Exception? Failure) Measure(float width, float height, Barrier start)
    {
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(width, height));
        play.Host.Step(); // the layout takes its place
        var level = LevelSettings.THIS!;
        var all = new WorldRect(-20f, -30f, 40f, 60f);
        var areas = new float[Rounds];
        start.SignalAndWait();
        try
        {
            for (int i = 0; i < Rounds; i++) areas[i] = level.AreaInside(all);
            return (areas, null);
        }
        catch (Exception ex)
        {
            return (areas, ex);
        }
    }

    [Fact]
    public void Two_games_measuring_their_floor_space_at_once_each_get_their_own()
    {
        var games = new[] { (Width: 10f, Height: 12f), (Width: 6f, Height: 8f) };
        var results = new (float[] Areas, Exception? Failure)[games.Length];
        using var start = new Barrier(games.Length);
        var threads = games.Select((g, i) => new Thread(() => results[i] = Measure(g.Width, g.Height, start))).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        for (int i = 0; i < games.Length; i++)
        {
            Assert.Null(results[i].Failure);
            float expected = games[i].Width * games[i].Height;
            Assert.All(results[i].Areas, a => Assert.Equal(expected, a, 3));
        }
    }
}
