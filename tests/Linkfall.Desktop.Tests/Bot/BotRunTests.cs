/*
 * Plays real games through the bot without a window and checks both the result object and the JSON
 * report made from it. Most tests go through Run, which parses a command line, plays it in its own
 * game environment and returns both forms. Fixed seeds make the games repeatable, and move or
 * frame caps keep many of them short. Tests that need a special level copy the shipped content to
 * a temporary folder, change the copy and pass it with --content.
 */
using System.Text.Json;
using Linkfall.Desktop.Bot;
using Linkfall.Desktop.Cli;

namespace Linkfall.Desktop.Tests.Bot;

public sealed class BotRunTests
{
    /// <summary>
    /// The options must parse without error before a game starts, and a null from Play becomes an
    /// exception, so callers can use the result unchecked. The JSON is built while the environment
    /// is still open, because the using declaration disposes it on return.
    /// </summary>
    private static (BotResult Result, string Json) Run(params string[] args)
    {
        var options = CommandLineOptions.Parse(args);
        Assert.Null(options.Error);
        using var environment = GameEnvironment.Create(options);
        var result = BotRun.Play(options, environment) ?? throw new InvalidOperationException("the bot run did not start");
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

        // The count must equal the cap of four, so a game that ended early or a bot that got stuck
        // fails here, before the two runs are compared.
        Assert.Equal(4, first.Moves);
        Assert.True(first.Score > 0);
        Assert.Equal(0, first.Exceptions);
        // Frames and the remaining limit are compared as well as the score, so two runs that reach
        // the same score at a different pace still count as different.
        Assert.Equal((first.Moves, first.Score, first.Frames, first.LimitLeft), (second.Moves, second.Score, second.Frames, second.LimitLeft));
    }

    [Fact]
    public void The_report_is_one_object_with_the_status_and_the_bot_figures()
    {
        var (result, json) = Run("--headless", "--level", "1", "--bot", "greedy", "--seed", "1", "--max-moves", "2");
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // The field name doubles as the assertion message, so a failure says which field is
        // missing from the report.
        foreach (var field in new[] { "scene", "state", "frames", "gameSeconds", "wallSeconds", "exceptions", "seed", "dataDir", "level", "bot", "result", "moves", "score", "stars", "diamonds", "totalDiamonds", "movesLeft", "specialsMade", "specialsFired", "bytesPerFrame" })
            Assert.True(root.TryGetProperty(field, out _), field);
        Assert.Equal("greedy", root.GetProperty("bot").GetString());
        Assert.Equal(result.Moves, root.GetProperty("moves").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.True(root.GetProperty("frameMs").TryGetProperty("p99", out _));
        var pieces = root.GetProperty("piecesOnScreen");
        // Putting the three counts back into a PiecesOnScreen lets one comparison check start, min
        // and end against the result, and catches two of them being swapped in the JSON.
        Assert.Equal(result.PiecesOnScreen, new PiecesOnScreen(pieces.GetProperty("start").GetInt32(), pieces.GetProperty("min").GetInt32(), pieces.GetProperty("end").GetInt32()));
        Assert.True(result.PiecesOnScreen.Start > 0);
    }

    [Fact]
    public void Boosts_chosen_on_the_command_line_are_placed_at_the_start_and_reported()
    {
        var (result, json) = Run("--headless", "--level", "1", "--bot", "greedy", "--max-moves", "1", "--dev", "--boost", "multicolor", "--boost", "spiral");
        // Each chosen boost stands for three pieces, listed in the order of the options: two
        // boosts give six entries. SpecialsMade below is therefore at least 6 before the single
        // move adds anything.
        Assert.Equal(["multicolor", "multicolor", "multicolor", "spiral_bomb", "spiral_bomb", "spiral_bomb"], result.SpecialsAtStart);
        Assert.True(result.SpecialsMade >= 6);
        Assert.Equal(0, result.Exceptions);
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(result.SpecialsAtStart, doc.RootElement.GetProperty("specialsAtStart").EnumerateArray().Select(e => e.GetString()!));

        // The same level without boosts shows that the six specials came from the options. The
        // report must still hold the array, only empty, so a reader need not handle a missing
        // field.
        var (plain, plainJson) = Run("--headless", "--level", "1", "--bot", "greedy", "--max-moves", "1");
        Assert.Empty(plain.SpecialsAtStart);
        using var plainDoc = JsonDocument.Parse(plainJson);
        Assert.Equal(0, plainDoc.RootElement.GetProperty("specialsAtStart").GetArrayLength());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_shipped_level_keeps_its_screen_about_as_full_as_it_started_move_after_move(int level)
    {
        var (result, _) = Run("--headless", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bot", "greedy", "--seed", "1", "--max-moves", "10");
        var pieces = result.PiecesOnScreen;
        Assert.Equal(0, result.Exceptions);
        // The smallest settled board counts the one the last move was played on, the winning one included.
        Assert.True(pieces.Min >= 0.9 * pieces.Start, $"the screen thinned from {pieces.Start} to {pieces.Min} pieces");
        // A win may come before the tenth move, so the exact move count and the check of the final
        // board apply only to games that did not win.
        if (result.Outcome == BotOutcome.Win)
        {
            // A won level ends on the board its winning move left: play stops with that move, and no refill follows
            // it, so its end tells how much that move took, not whether the board drained.
            Assert.InRange(result.Moves, 1, 10);
            return;
        }
        Assert.Equal(10, result.Moves);
        // The final board has a looser bound than the smallest settled one: from 100 pieces at the
        // start, an end of 80 passes and 79 fails, while the minimum must stay at 90 or more.
        Assert.True(pieces.End >= 0.8 * pieces.Start, $"the screen ended with {pieces.End} of {pieces.Start} pieces");
    }

    /// <summary>Every level the shipped content holds, by its record files.</summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        // Counting stops at the first number without a file: with level1, level2 and level4
        // present, only 1 and 2 would be tested. Level files must be numbered without gaps to be
        // covered.
        for (int n = 1; File.Exists(Path.Combine(AppContext.BaseDirectory, "content", "Levels", $"level{n}.json")); n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_greedy_bot_makes_and_sets_off_specials_on_every_shipped_level_and_the_pool_lacks_no_tag(int level)
    {
        // One game can end before a special it made is set off (a loss, or the win coming first); of a few seeds'
        // games one shows both, and every game must be free of exceptions and of a pool that lacked a tag.
        bool madeAndFired = false;
        // The loop ends at the first seed whose game shows both, so later seeds are played only
        // when needed and the checks inside cover only the games that were played.
        for (int seed = 1; seed <= 3 && !madeAndFired; seed++)
        {
            // Run is not used here because it disposes its environment before returning, while
            // this test still needs the data directory to read the log after the game.
            var options = CommandLineOptions.Parse(new[] { "--headless", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bot", "greedy", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            using var environment = GameEnvironment.Create(options);
            var result = BotRun.Play(options, environment) ?? throw new InvalidOperationException("the bot run did not start");

            Assert.Equal(0, result.Exceptions);
            var log = Path.Combine(environment.DataDirectory, "linkfall.log");
            // A game that wrote no log file passes this check. Otherwise the text "to the pool"
            // anywhere in the log fails the level.
            if (File.Exists(log)) Assert.DoesNotContain("to the pool", File.ReadAllText(log), StringComparison.Ordinal);
            // Both counts must come from the same game. The value is replaced on each pass, so a
            // special made under seed 1 and one fired under seed 2 do not add up.
            madeAndFired = result.SpecialsMade > 0 && result.SpecialsFired > 0;
        }
        Assert.True(madeAndFired, "no game of three made a special and set one off");
    }

    [Fact]
    public void A_whole_game_ends_at_the_win_with_every_diamond_in_and_the_leftover_moves_spent()
    {
        // The first of a few seeds whose greedy game wins (most do; which ones depends on every bit of the physics).
        var (result, json) = Run("--headless", "--level", "1", "--bot", "greedy", "--seed", "1");
        // Up to five more games are tried. Result and JSON are assigned together, so the checks
        // below read the report of the very game that won; if none of the six wins, the first of
        // them fails.
        for (int seed = 2; seed <= 6 && result.Outcome != BotOutcome.Win; seed++)
            (result, json) = Run("--headless", "--level", "1", "--bot", "greedy", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;

        Assert.Equal("win", root.GetProperty("result").GetString());
        Assert.Equal("Win", root.GetProperty("state").GetString());
        Assert.Equal(2, root.GetProperty("totalDiamonds").GetInt32());
        Assert.Equal(2, root.GetProperty("diamonds").GetInt32());
        // Nothing may be left even when the win came before the limit, because the leftover moves
        // are spent in the ending.
        Assert.Equal(0, root.GetProperty("movesLeft").GetInt32());
        Assert.InRange(root.GetProperty("stars").GetInt32(), 1, 3);
        var record = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "level1.json"));
        // The limit is read from the level record itself, so changing the level's move count does
        // not break the test. The moves played must lie between 1 and that limit, which means the
        // leftover moves spent after the win may not push the count past it.
        int limit = int.Parse(System.Text.RegularExpressions.Regex.Match(record, "\"Moves\":\\s*(\\d+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(result.Moves > 0 && result.Moves <= limit, $"{result.Moves} moves of {limit}");
        Assert.Equal(0, result.Exceptions);
    }

    [Fact]
    public void Out_of_moves_with_diamonds_missing_the_bot_turns_the_offer_down_and_the_run_ends_lost()
    {
        // Level 1 as shipped but with two moves: no game collects both diamonds in two moves.
        var content = Path.Combine(Path.GetTempPath(), "linkfall-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var level = Path.Combine(content, "Levels", "level1.json");
        // Only the number after "Moves" changes, so an entry of 25 becomes 2 and the rest of the
        // level stays as shipped. The edit is made in the copy, since other tests read the shipped
        // folder.
        File.WriteAllText(level, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(level), "\"Moves\":\\s*\\d+", "\"Moves\": 2"));
        try
        {
            var (result, json) = Run("--headless", "--level", "1", "--bot", "greedy", "--seed", "1", "--content", content);
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            Assert.Equal("lose", root.GetProperty("result").GetString());
            Assert.Equal("GameOver", root.GetProperty("state").GetString());
            Assert.Equal(2, result.Moves);
            Assert.True(result.Diamonds < result.TotalDiamonds);
            Assert.Equal(0, result.Exceptions);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void With_no_chain_of_three_on_screen_the_bot_waits_for_the_reshuffle_and_then_moves()
    {
        // Two rows of pieces on the floor in alternating colours: no three of one colour touch until the game
        // reshuffles the resting board.
        var content = Path.Combine(Path.GetTempPath(), "linkfall-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        // Numbers must be written with a point whatever the machine's culture: a decimal comma, as
        // in -4,5, would break the JSON.
        string F(double v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Upper piece i rests between lower pieces i and i + 1 and has the colour of lower i + 1.
        // Upper 0 at x -4 has colour 1, like lower 1 at -3.5, but lower 0 and upper 1 beside them
        // have colour 0. Same colours therefore meet only in pairs. Changing the offsets or the
        // colour formula can create a chain of three and make the test pointless.
        var pieces = Enumerable.Range(0, 10).Select(i => $$"""{ "template": "Item", "x": {{F(-4.5 + i)}}, "y": -9, "color": {{i % 2}} }""")
            .Concat(Enumerable.Range(0, 9).Select(i => $$"""{ "template": "Item", "x": {{F(-4 + i)}}, "y": -8.1, "color": {{(i + 1) % 2}} }"""));
        File.WriteAllText(Path.Combine(content, "Scenes", "level1.json"), $$"""
            { "outline": { "points": [[-5, -9.5], [5, -9.5], [5, 9], [-5, 9]] },
              "spawners": [ { "x": -5, "y": -9.5, "width": 10, "height": 18.5 } ], "piles": [],
              "objects": [ {{string.Join(", ", pieces)}}, { "template": "Diamond", "x": 0, "y": -5 }, { "template": "Chain", "x": 0, "y": -9.2 } ],
              "camera": { "useCenterX": true, "xCenter": 0 } }
            """);
        // The record has to fit the scene above: one diamond to collect, and two colours to match
        // the values 0 and 1 given to the pieces.
        File.WriteAllText(Path.Combine(content, "Levels", "level1.json"), """{ "Collect": 1, "Moves": 10, "ColorLimit": 2, "Stars": [100, 500, 1000] }""");
        try
        {
            // The cap of one move ends the run right after the first chain, so a count of 1 with a
            // score shows that the bot got past the blocked board.
            var (result, _) = Run("--headless", "--level", "1", "--bot", "greedy", "--seed", "1", "--max-moves", "1", "--content", content);
            Assert.Equal(1, result.Moves);
            Assert.True(result.Score > 0);
            Assert.Equal(0, result.Exceptions);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Folders are made before files because File.Copy does not create them, and the target root is
    /// made separately in case the source has no subfolders. The target must be new, as File.Copy
    /// throws when a file already exists.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_stopped_by_its_frame_cap_is_unfinished()
    {
        var (result, json) = Run("--headless", "--level", "2", "--bot", "greedy", "--seed", "1", "--frames", "900");
        using var doc = JsonDocument.Parse(json);
        Assert.Equal("unfinished", doc.RootElement.GetProperty("result").GetString());
        Assert.Equal(BotOutcome.Unfinished, result.Outcome);
        // The run may overshoot its cap by up to 600 frames: 1500 passes and 1501 fails.
        Assert.True(result.Frames <= 900 + 600, "the run went past its cap");
    }

    [Theory]
    [InlineData(new[] { "--bot", "greedy", "--scene", "artsheet" }, "--level N")]
    [InlineData(new[] { "--bot", "greedy", "--screenshot", "x.png" }, "--level N")]
    [InlineData(new[] { "--headless", "--bot", "clever" }, "greedy or random")]
    [InlineData(new[] { "--headless", "--max-moves", "3" }, "needs --bot")]
    public void Bad_bot_options_are_refused_with_a_reason(string[] args, string reason)
    {
        // Parse reports a bad combination through Error instead of throwing, so no game is started
        // here. A null Error would fail the check below as well.
        var o = CommandLineOptions.Parse(args);
        Assert.Contains(reason, o.Error);
    }
}
