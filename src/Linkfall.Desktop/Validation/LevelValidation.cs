using System.Collections.Concurrent;
using System.Globalization;
using Linkfall.Board;
using Linkfall.Board.Layout;
using Linkfall.Content;
using Linkfall.Desktop.Bot;
using Linkfall.Desktop.Cli;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Services;
using Linkfall.Session.Data;

namespace Linkfall.Desktop.Validation;

/// <summary>
/// Checks every level of a content folder: the checks the game makes before it builds a level, then whether the
/// layout can be finished, then games of the greedy and the random bot over a number of seeds, each on its own
/// thread with its own engine and data folder, as many at once as the machine has cores.
/// </summary>
public static class LevelValidation
{
    public const int DefaultSeeds = 10;

    public static int Execute(CommandLineOptions options)
    {
        var levels = Validate(options.ContentDir, options.Seeds ?? DefaultSeeds, Environment.ProcessorCount);
        if (options.Json) Console.Out.WriteLine(FiguresReport.Json(levels));
        else if (options.Markdown) Console.Out.Write(FiguresReport.Markdown(levels, options.Seeds ?? DefaultSeeds));
        else Console.Out.Write(FiguresReport.Text(levels));
        foreach (var level in levels.Where(l => l.Failed))
            Console.Error.WriteLine($"linkfall: level {level.Level} refused: {FiguresReport.Reason(level)}");
        return levels.Count > 0 && levels.All(l => !l.Failed) ? 0 : 1;
    }

    /// <summary>The figures of every level in <paramref name="contentDir"/> (the shipped content when null), by level number.</summary>
    public static List<LevelFigures> Validate(string? contentDir, int seeds, int workers)
    {
        var problems = new SortedDictionary<int, (int MoveLimit, int[] Stars, bool Timed, List<string> Found)>();
        using (var environment = GameEnvironment.Create(Options(contentDir)))
        {
            var host = new HeadlessHost(1);
            environment.Attach(host.Engine);
            GameScenes.Register(host.Engine.Scenes);
            try
            {
                for (int level = 1; File.Exists(Path.Combine(environment.ContentDirectory, LevelSettings.LevelAssetPath(level) + ".json")); level++)
                    problems[level] = Check(level);
            }
            finally
            {
                host.Engine.Shutdown();
                host.Engine.Release();
            }
        }

        var jobs = new ConcurrentQueue<(int Level, BotKind Bot, int Seed)>();
        foreach (var (level, (_, _, _, found)) in problems)
        {
            if (found.Count > 0) continue;
            foreach (var bot in new[] { BotKind.Greedy, BotKind.Random })
                for (int seed = 1; seed <= seeds; seed++) jobs.Enqueue((level, bot, seed));
        }
        var games = new ConcurrentBag<(int Level, BotResult? Result)>();
        var threads = Enumerable.Range(0, Math.Max(1, workers)).Select(_ => new Thread(() =>
        {
            while (jobs.TryDequeue(out var job)) games.Add((job.Level, PlayOne(contentDir, job.Level, job.Bot, job.Seed)));
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        return problems.Select(p =>
        {
            var played = games.Where(g => g.Level == p.Key).ToList();
            var results = played.Where(g => g.Result is not null).Select(g => g.Result!)
                .OrderBy(r => r.Bot).ThenBy(r => r.Seed).ToList();
            return new LevelFigures(p.Key, p.Value.MoveLimit, p.Value.Stars, p.Value.Found, results, played.Count(g => g.Result is null), p.Value.Timed);
        }).ToList();
    }

    private static CommandLineOptions Options(string? contentDir, params string[] more)
    {
        var args = new List<string> { "--headless" };
        if (contentDir is not null) args.AddRange(["--content", contentDir]);
        args.AddRange(more);
        return CommandLineOptions.Parse(args);
    }

    // The checks the game makes before it builds the level, then what could keep it from ever being finished.
    private static (int MoveLimit, int[] Stars, bool Timed, List<string> Found) Check(int level)
    {
        if (LevelSceneBuilder.TryCreate(level, out var refusal) is null) return (0, [], false, [refusal ?? "refused"]);
        var record = LevelSettings.LoadRecord(LevelSettings.LevelAssetPath(level), out _)!;
        var layout = Resources.Store.Load<LevelLayout>(LevelSceneBuilder.LayoutPath(level), out _)!;
        return (record.StartLimit, record.Stars, record.LimitType == LIMIT.TIME, LevelFinishability.Check(record, layout, LevelSceneBuilder.PoolHoldsBoxes()));
    }

    // One game on the calling thread, in its own temporary data folder; null when it threw out of the run.
    private static BotResult? PlayOne(string? contentDir, int level, BotKind bot, int seed)
    {
        var options = Options(contentDir, "--level", level.ToString(CultureInfo.InvariantCulture), "--seed",
            seed.ToString(CultureInfo.InvariantCulture), "--bot", BotRun.Name(bot));
        try
        {
            using var environment = GameEnvironment.Create(options);
            return BotRun.Play(options, environment);
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"linkfall: level {level} {BotRun.Name(bot)} seed {seed} threw: {ex.GetType().Name}: {ex.Message}");
            return null;
        }
    }
}
