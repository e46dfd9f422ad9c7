/*
 * Checks how a command line becomes options, which combinations are refused and with what reason,
 * and how some options reach the running game. Most tests only call CommandLineOptions.Parse and
 * look at Error, which is null for a valid line. The developer mode and advert tests go further:
 * they create a game environment, attach it to an engine and read static settings, so they clean
 * up in a finally block. The last tests cover the parsing of window sizes and the choice of a
 * default size.
 */
using Linkfall.Desktop.Cli;
using Linkfall.Desktop.Window;

namespace Linkfall.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Window_options_are_read()
    {
        var o = CommandLineOptions.Parse(["--screenshot", "/tmp/x/shot.png", "--frames", "12", "--window", "540x960", "--scene", "artsheet"]);
        Assert.Null(o.Error);
        Assert.Equal("/tmp/x/shot.png", o.Screenshot);
        Assert.Equal(12, o.Frames);
        Assert.Equal(new WindowSize(540, 960), o.Window);
        Assert.Equal("artsheet", o.Scene);
        Assert.False(o.Headless);
    }

    /// <summary>
    /// Each row pairs a command line with a fragment of its message, so the wording may change
    /// around the fragment. In the row with --screenshot followed by --frames, the next option must
    /// not be swallowed as the file name. A size of 10x10 is well formed but too small, and gets
    /// the same message as a malformed one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "540" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "10x10" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "--screenshot needs a value")]
    [InlineData(new[] { "--scene", "level2", "--level", "2" }, "give one")]
    [InlineData(new[] { "--headless", "--screenshot", "x.png" }, "needs the window")]
    [InlineData(new[] { "--headless", "--scene", "artsheet" }, "takes a game scene")]
    [InlineData(new[] { "--headless", "--bot", "greedy", "--scene", "map" }, "give --level N")]
    [InlineData(new[] { "--frames", "0" }, "above 0")]
    [InlineData(new[] { "--seeds", "3" }, "need --validate-levels")]
    [InlineData(new[] { "--validate-levels", "--seeds", "0" }, "above 0")]
    [InlineData(new[] { "--validate-levels", "--json", "--markdown" }, "give one")]
    [InlineData(new[] { "--validate-levels", "--level", "2" }, "checks every level")]
    public void Bad_window_options_are_refused_with_a_reason(string[] args, string reason)
    {
        var o = CommandLineOptions.Parse(args);
        // Checked first so that a line accepted by mistake is told apart from one refused for the
        // wrong reason.
        Assert.NotNull(o.Error);
        Assert.Contains(reason, o.Error);
    }

    /// <summary>
    /// NaN has a row of its own because comparisons with it are false, so a plain test for zero or
    /// less would let it through. The value -4 must be read as a number and refused for its range,
    /// not taken for another option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--replay", "r.json", "--seed", "3" }, "recording's own")]
    [InlineData(new[] { "--replay", "r.json", "--level", "2" }, "recording's own")]
    [InlineData(new[] { "--replay", "r.json", "--bot", "greedy" }, "recording's own")]
    [InlineData(new[] { "--replay", "r.json", "--record", "s.json" }, "--record keeps")]
    [InlineData(new[] { "--record", "r.json", "--bench", "engine" }, "--record keeps")]
    [InlineData(new[] { "--record", "r.json", "--scene", "artsheet" }, "game scene")]
    [InlineData(new[] { "--record", " " }, "file name")]
    [InlineData(new[] { "--soak" }, "--minutes M or --scene-loads N")]
    [InlineData(new[] { "--soak", "--minutes", "0" }, "above 0")]
    [InlineData(new[] { "--soak", "--minutes", "NaN" }, "above 0")]
    [InlineData(new[] { "--soak", "--minutes", "1", "--level", "3" }, "every level itself")]
    [InlineData(new[] { "--minutes", "1" }, "need --soak")]
    [InlineData(new[] { "--scene-loads", "-4" }, "above 0")]
    public void Replay_record_and_soak_options_that_do_not_fit_are_refused(string[] args, string reason)
    {
        var o = CommandLineOptions.Parse(args);
        Assert.NotNull(o.Error);
        Assert.Contains(reason, o.Error);
    }

    [Fact]
    public void Replay_record_and_soak_options_are_read()
    {
        var record = CommandLineOptions.Parse(["--headless", "--level", "2", "--bot", "random", "--record", "run.json"]);
        Assert.Null(record.Error);
        Assert.Equal("run.json", record.Record);
        var replay = CommandLineOptions.Parse(["--replay", "run.json", "--json", "--content", "c"]);
        Assert.Null(replay.Error);
        Assert.Equal("run.json", replay.Replay);
        var soak = CommandLineOptions.Parse(["--soak", "--minutes", "0.5", "--scene-loads", "300", "--json"]);
        Assert.Null(soak.Error);
        // Minutes and SceneLoads are nullable, so reading Value also requires that both were
        // given. Minutes takes fractions: 0.5 is half a minute.
        Assert.Equal((true, 0.5, 300), (soak.Soak, soak.Minutes!.Value, soak.SceneLoads!.Value));
        foreach (var option in new[] { "--record", "--replay", "--soak", "--minutes", "--scene-loads" }) Assert.Contains(option, CommandLineOptions.Usage);
    }

    [Fact]
    public void Frames_no_longer_need_headless_and_the_usage_names_the_new_options()
    {
        Assert.Null(CommandLineOptions.Parse(["--frames", "5"]).Error);
        foreach (var option in new[] { "--screenshot", "--window", "--scene", "--frames" }) Assert.Contains(option, CommandLineOptions.Usage);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--level", "2" }, false)]
    [InlineData(new[] { "--headless", "--level", "2", "--dev" }, true)]
    public void Developer_mode_is_on_only_for_a_run_started_with_dev(string[] args, bool developer)
    {
        var options = CommandLineOptions.Parse(args);
        Assert.Null(options.Error);
        Assert.Equal(developer, options.Developer);
        Assert.Contains("--dev", CommandLineOptions.Usage);

        // The flag starts as the opposite of what the row expects, so Attach must write it in both
        // directions: without --dev it has to turn true into false, not merely leave it alone.
        Content.DeveloperMode.Enabled = !developer;
        using var environment = GameEnvironment.Create(options);
        var engine = new Platform.Hosting.Engine();
        try
        {
            environment.Attach(engine);
            Assert.Equal(developer, Content.DeveloperMode.Enabled);
        }
        finally
        {
            // The flag is static and would outlive this test, so it goes back to false even when
            // an assertion fails.
            Content.DeveloperMode.Enabled = false;
            engine.Release();
        }
    }

    /// <summary>
    /// The first row names spiral twice and expects it once, in the order of first mention: spiral,
    /// then flower. The second puts --dev after --boost, so the need for developer mode can only be
    /// judged once the whole line is read.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--dev", "--boost", "spiral", "--boost", "flower", "--boost", "spiral" }, new[] { Profile.BoostType.Spiral, Profile.BoostType.Flower }, null)]
    [InlineData(new[] { "--boost", "multicolor", "--dev" }, new[] { Profile.BoostType.Multicolor }, null)]
    [InlineData(new[] { "--boost", "flower" }, new Profile.BoostType[0], "--boost needs --dev")]
    [InlineData(new[] { "--dev", "--boost", "hammer" }, new Profile.BoostType[0], "flower, multicolor or spiral")]
    [InlineData(new[] { "--dev", "--boost" }, new Profile.BoostType[0], "--boost needs a value")]
    public void Boost_options_choose_each_pre_level_kind_once_and_only_in_developer_mode(string[] args, Profile.BoostType[] kinds, string? reason)
    {
        var o = CommandLineOptions.Parse(args);
        if (reason is null)
        {
            Assert.Null(o.Error);
            Assert.Equal(kinds, o.Boosts);
        }
        else
        {
            Assert.NotNull(o.Error);
            Assert.Contains(reason, o.Error);
        }
        Assert.Contains("--boost", CommandLineOptions.Usage);
    }

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--ads", "off" }, false)]
    [InlineData(new[] { "--ads", "on" }, true)]
    public void The_advert_switch_reaches_the_run_and_without_it_the_game_settings_decide(string[] args, bool? adverts)
    {
        // The switch is put before --headless, so the row without it still parses as an ordinary
        // headless run.
        var options = CommandLineOptions.Parse([.. args, "--headless"]);
        Assert.Null(options.Error);
        Assert.Equal(adverts, options.Adverts);
        Assert.Contains("--ads on|off", CommandLineOptions.Usage);

        using var environment = GameEnvironment.Create(options);
        var engine = new Platform.Hosting.Engine();
        try
        {
            environment.Attach(engine);
            // Without the switch the override stays null and the game's settings apply, for which
            // the check below expects true. With "off" both values are false, with "on" both are
            // true.
            Assert.Equal(adverts, Services.Ads.AdvertSettings.Override);
            // The shipped settings show adverts.
            Assert.Equal(adverts ?? true, Services.Ads.AdvertSettings.AdvertsShown);
        }
        finally
        {
            engine.Release();
        }
    }

    [Fact]
    public void The_advert_switch_takes_only_on_or_off()
    {
        Assert.Contains("on or off", CommandLineOptions.Parse(["--ads", "maybe"]).Error);
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_2()
    {
        var errors = new StringWriter();
        // Console.Error belongs to the whole process, so the writer is kept and put back in the
        // finally block; otherwise later output would go to this test's buffer.
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            // Main is called directly, so its return value stands for the exit code of the
            // process.
            Assert.Equal(2, Program.Main(["--fullscreen"]));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains("unknown option '--fullscreen'", errors.ToString());
        Assert.Contains("usage:", errors.ToString());
    }

    /// <summary>
    /// An upper-case X and surrounding spaces are accepted, since people type sizes by hand.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData(" 300x500 ", 300, 500)]
    public void Window_sizes_parse(string text, int w, int h)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(w, h), size);
    }

    /// <summary>
    /// The rows cover missing parts, a negative width, a width just too small at 63, a height far
    /// too large and a third number, which must not be dropped silently.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("-540x960")]
    [InlineData("63x960")]
    [InlineData("540x99999")]
    [InlineData("540x960x2")]
    public void Bad_window_sizes_do_not_parse(string text) => Assert.False(WindowSize.TryParse(text, out _));

    /// <summary>
    /// A wide monitor is bound by its height: 950 is 88 percent of 1080 rounded down, and 9/16 of
    /// that gives 534. A tall one is bound by its width: 1026 is 95 percent of 1080, and 16/9 of
    /// that gives 1824. A monitor reported as 0 by 0 falls back to 540x960.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 534, 950)]
    [InlineData(2560, 1440, 712, 1267)]
    [InlineData(1080, 2400, 1026, 1824)]
    [InlineData(0, 0, 540, 960)]
    public void The_default_window_is_the_largest_portrait_that_fits_the_monitor(int mw, int mh, int w, int h)
    {
        var size = WindowSize.FitPortrait(mw, mh);
        Assert.Equal(new WindowSize(w, h), size);
        // The maximum with 540 and 960 lets the fallback size pass for the 0 by 0 monitor, where a
        // plain comparison with the monitor would fail.
        Assert.True(size.Width <= Math.Max(mw, 540) && size.Height <= Math.Max(mh, 960));
    }
}
