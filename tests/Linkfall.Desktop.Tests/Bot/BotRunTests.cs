using System.Text.Json;
using Linkfall.Desktop.Bot;
using Linkfall.Desktop.Cli;

namespace Linkfall.Desktop.Tests.Bot;

public sealed class BotRunTests
{
    private static (BotResult Result, string Json) Run(params string[] args)
    {
        var options = CommandLineOptions.Parse(args);
        Assert.Null(options.Error);
        using var environment = GameEnvironment.Create(options);
        var result = BotRun.Play(options, environment);
        return (result, BotRun.ToJson(result, environment));
    }

    [Theory]
    [InlineData("greedy")]
    [InlineData("random")]
    public void The_same_level_seed_and_bot_make_the_same_moves_and_score(string bot)
    {
        var args = new[] { "--headless", "--level", "1", "--bot", bot, "--seed", "3", "--max-moves", "4" };
        var first = Run(args).Result;
        var second = Run(args).Result;

        Assert.Equal(4, first.Moves);
        Assert.True(first.Score > 0);
        Assert.Equal(0, first.Exceptions);
        Assert.Equal((first.Moves, first.Score, first.Frames, first.LimitLeft), (second.Moves, second.Score, second.Frames, second.LimitLeft));
    }

    [Fact]
    public void The_report_is_one_object_with_the_status_and_the_bot_figures()
    {
        var (result, json) = Run("--headless", "--level", "1", "--bot", "greedy", "--seed", "1", "--max-moves", "2");
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        foreach (var field in new[] { "scene", "state", "frames", "gameSeconds", "wallSeconds", "exceptions", "seed", "dataDir", "level", "bot", "moves", "score", "bytesPerFrame" })
            Assert.True(root.TryGetProperty(field, out _), field);
        Assert.Equal("greedy", root.GetProperty("bot").GetString());
        Assert.Equal(result.Moves, root.GetProperty("moves").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.True(root.GetProperty("frameMs").TryGetProperty("p99", out _));
    }

    [Theory]
    [InlineData(new[] { "--bot", "greedy" }, "--headless")]
    [InlineData(new[] { "--headless", "--bot", "clever" }, "greedy or random")]
    [InlineData(new[] { "--headless", "--max-moves", "3" }, "needs --bot")]
    public void Bad_bot_options_are_refused_with_a_reason(string[] args, string reason)
    {
        var o = CommandLineOptions.Parse(args);
        Assert.Contains(reason, o.Error);
    }
}
