/*
 * Turns the command line into one run of the game or its tools and returns that run's exit code.
 * Run parses the arguments, deals with errors and help, then hands over to the first mode that
 * matches, so the order of its tests decides which option wins when several are given. Main wraps
 * it all and turns an unusable folder into one line on standard error.
 */
using Linkfall.Desktop.Benchmarks;
using Linkfall.Desktop.Cli;
using Linkfall.Desktop.Headless;
using Linkfall.Desktop.Window;

namespace Linkfall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (UnusableFolderException ex)
        {
            Console.Error.WriteLine($"linkfall: {ex.Message}");
            return UnusableFolderException.ExitCode;
        }
    }

    private static int Run(string[] args)
    {
        var options = CommandLineOptions.Parse(args);
        if (options.Error is not null)
        {
            Console.Error.WriteLine($"linkfall: {options.Error}");
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        // These three modes receive only the options and leave before the environment below is
        // created, so Run prepares no data folder for them.
        if (options.Bench is not null) return RunBenchmark(options);
        if (options.Replay is not null) return Replay.ReplayRun.Execute(options);
        if (options.ValidateLevels) return Validation.LevelValidation.Execute(options);

        var environment = GameEnvironment.Create(options);
        // Soak is tested before bot, and bot before headless, so a run given both a bot and
        // headless goes to RunBot.
        if (options.Soak) return Soak.SoakRun.Execute(options, environment);
        if (options.Bot is not null) return RunBot(options, environment);
        return options.Headless ? HeadlessRun.Execute(options, environment) : WindowedRun.Execute(options, environment);
    }

    private static int RunBot(CommandLineOptions options, GameEnvironment environment)
    {
        int code = Bot.BotRun.Execute(options, environment);
        bool saved = environment.Shutdown();
        // A failed save turns success into 1, but a failing code from the bot is kept: 0 becomes
        // 1, 2 stays 2.
        return code == 0 && !saved ? 1 : code;
    }

    private static int RunBenchmark(CommandLineOptions options)
    {
        BenchmarkResult result;
        switch (options.Bench)
        {
            case "engine":
                result = EngineBenchmark.Run(options.Seed ?? 1);
                break;
            case "render":
                // A null result ends the run with 1 before any report is printed.
                if (RenderBenchmark.Run(options) is not { } render) return 1;
                result = render;
                break;
            case "physics": result = PhysicsBenchmark.Run(options.Seed ?? 1); break;
            case "level": result = LevelBenchmark.Run(options.Level ?? 1, options); break;
            default:
                Console.Error.WriteLine($"linkfall: unknown benchmark '{options.Bench}' (known: engine, physics, render, level)");
                return 2;
        }
        Console.Out.WriteLine(options.Json ? result.ToJson() : result.ToText());
        return result.Exceptions == 0 ? 0 : 1;
    }
}
