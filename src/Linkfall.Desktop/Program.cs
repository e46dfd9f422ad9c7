using Linkfall.Desktop.Benchmarks;
using Linkfall.Desktop.Cli;
using Linkfall.Desktop.Headless;

namespace Linkfall.Desktop;

public static class Program
{
    public static int Main(string[] args)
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
        if (options.Bench is not null) return RunBenchmark(options);

        var environment = GameEnvironment.Create(options);
        if (!options.Headless)
        {
            // The window backend is not part of this build yet: play on the headless host so the command stays usable.
            Console.Error.WriteLine("linkfall: no window backend in this build yet; running headless.");
        }
        return HeadlessRun.Execute(options, environment);
    }

    private static int RunBenchmark(CommandLineOptions options)
    {
        BenchmarkResult result;
        switch (options.Bench)
        {
            case "engine":
                result = EngineBenchmark.Run(options.Seed ?? 1);
                break;
            default:
                Console.Error.WriteLine($"linkfall: unknown benchmark '{options.Bench}' (known: engine)");
                return 2;
        }
        Console.Out.WriteLine(options.Json ? result.ToJson() : result.ToText());
        return result.Exceptions == 0 ? 0 : 1;
    }
}
