/*
 * Turns the argument list into one options object and refuses combinations that contradict each
 * other. Parse walks the arguments once; each option that takes a value hands its index by
 * reference to a helper, which moves it onto the value, converts the text and returns null with
 * Error set when that fails. The first error ends the walk. Checks between options then run in a
 * fixed order, each only while Error is still null, so the user sees the first problem found. Read
 * Error before the other properties, since values set before a failure stay in place.
 */
using System.Globalization;
using Linkfall.Desktop.Window;

namespace Linkfall.Desktop.Cli;

/// <summary>The parsed command line. Parsing never throws: a bad command line yields <see cref="Error"/>.</summary>
public sealed class CommandLineOptions
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so a new or changed option has to be edited
    /// in both. The defaults it mentions are not filled in here: an option left out stays null or
    /// false, and whoever reads the options supplies the default.
    /// </summary>
    public const string Usage = """
        Linkfall - a chain-puzzle game.

        usage: dotnet run --project src/Linkfall.Desktop -c Release -- [options]

          (no options)    open the window on the map (headless: run the map)
          --level N       start at level N
          --headless      no window, no audio, fixed dt of 1/60 s, deterministic for the seed
          --frames F      stop after F frames (headless, or a window; with --screenshot default 60)
          --seed S        the run's random seed (headless default 1)
          --json          with --headless, --bot, --bench, --replay or --soak: print one JSON object on standard output at the end
          --data-dir DIR  saves, logs and analytics go here (headless default: a fresh temporary folder)
          --content DIR   read Levels/, Scenes/, Settings/ from DIR instead of the shipped content
          --bot KIND      play the level with a bot (greedy: the longest chain; random: any of 3+), headless with
                          --headless, else in a window of 720x1280 (or --window) that steps the same clock
          --max-moves M   with --bot: stop after M moves
          --bench NAME    run a named benchmark (engine, physics, render, level) and print its figures
          --screenshot FILE  open the window, render the frames, save the last one as a PNG at FILE, exit 0
          --window WxH    the window's size in pixels (default: 9:16 fitted to the monitor)
          --scene NAME    start in a named scene (map, levelN; with the window also artsheet: every generated
                          picture, and renderbench)
          --record FILE   write the run's seed and input to FILE as a replay (headless, windowed or a bot run)
          --replay FILE   play a replay headless; exit 1 when it parts from its recording, 2 when the file is refused
          --soak          play every level in turn with the bots through the map and the menus, headless, and report
                          exceptions, memory after each 50 scene loads and objects left over per scene
          --minutes M     with --soak: how long to play (minutes, may be a fraction)
          --scene-loads N with --soak: stop after N scene loads (with or instead of --minutes)
          --dev           developer keys: w wins, l leaves one move, space reshuffles, r reloads, u stars every level
          --boost KIND    with --dev: a pre-level boost (flower, multicolor or spiral) for the run's next level, as if
                          bought and chosen; repeat it for more kinds
          --ads on|off    show interstitial and banner adverts, or not, for this run (default: the settings
                          menu's adverts switch, else showAdverts in the game settings); rewarded offers are
                          there either way
          --validate-levels  check every level of the content folder (or --content DIR) and play each with the
                          greedy and the random bot; exit 1 when a level is malformed, unfinishable, throws or
                          is never won by the greedy bot
          --seeds K       with --validate-levels: play seeds 1 to K per bot (default 10)
          --markdown      with --validate-levels: print the figures as the markdown page beside the content
          --help          this text

        Environment: LINKFALL_DATA_DIR sets the data folder like --data-dir.
        """;

    /// <summary>
    /// Null means the option was not given, which the checks between options rely on. A given zero
    /// still counts as given: --seed 0 stores 0, and --replay then refuses it just as it would
    /// --seed 7.
    /// </summary>
    public int? Level { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public int? Seed { get; private set; }
    public bool Json { get; private set; }
    public string? DataDir { get; private set; }
    public string? ContentDir { get; private set; }
    public string? Bench { get; private set; }
    public string? Screenshot { get; private set; }
    public WindowSize? Window { get; private set; }
    public string? Scene { get; private set; }
    public bool Help { get; private set; }
    public Bot.BotKind? Bot { get; private set; }
    public int? MaxMoves { get; private set; }
    public string? Record { get; private set; }
    public string? Replay { get; private set; }
    public bool Soak { get; private set; }
    public double? Minutes { get; private set; }
    public int? SceneLoads { get; private set; }
    public bool ValidateLevels { get; private set; }
    public int? Seeds { get; private set; }
    public bool Markdown { get; private set; }

    /// <summary>The pre-level boosts chosen with <c>--boost</c>, each kind once, in the order given.</summary>
    public IReadOnlyList<Profile.BoostType> Boosts => boosts;

    /// <summary>
    /// Backs the read-only Boosts view; AddBoost is what fills it, and keeps repeated kinds out.
    /// </summary>
    private readonly List<Profile.BoostType> boosts = new();
    /// <summary>Interstitials and banners on (true) or off (false); null follows the game settings.</summary>
    public bool? Adverts { get; private set; }

    /// <summary>The developer's shortcut keys work (never in a player's run).</summary>
    public bool Developer { get; private set; }

    /// <summary>Why the command line was refused, or null when it is fine.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Repeating an option overwrites its earlier value, so --level 3 --level 5 gives 5; --boost is
    /// the exception and accumulates. Asking for help does not cut the parse short, so Help and
    /// Error can both be set.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        // A helper leaves the index on the value it consumed and the loop's own increment then
        // steps to the next option. For --level 3 --json the index goes 0, 1 inside the helper,
        // then 2, where --json is read.
        for (int i = 0; i < args.Count && o.Error is null; i++)
        {
            string a = args[i];
            // Matches the whole argument, case included: --Level and --level=3 both end in the
            // default case as unknown options.
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--json": o.Json = true; break;
                case "--dev": o.Developer = true; break;
                case "--level": o.Level = o.PositiveInt(args, ref i, a); break;
                case "--frames": o.Frames = o.PositiveInt(args, ref i, a); break;
                // The seed may be zero or negative, so it skips the above-zero test that the
                // level, frame and other counts go through.
                case "--seed": o.Seed = o.AnyInt(args, ref i, a); break;
                case "--data-dir": o.DataDir = o.Text(args, ref i, a); break;
                case "--content": o.ContentDir = o.Text(args, ref i, a); break;
                case "--bench": o.Bench = o.Text(args, ref i, a); break;
                case "--screenshot": o.Screenshot = o.Text(args, ref i, a); break;
                case "--window": o.Window = o.Size(args, ref i, a); break;
                case "--scene": o.Scene = o.Text(args, ref i, a); break;
                case "--bot": o.Bot = o.BotKindOf(args, ref i, a); break;
                case "--max-moves": o.MaxMoves = o.PositiveInt(args, ref i, a); break;
                case "--boost": o.AddBoost(args, ref i, a); break;
                case "--ads": o.Adverts = o.OnOff(args, ref i, a); break;
                case "--record": o.Record = o.Text(args, ref i, a); break;
                case "--replay": o.Replay = o.Text(args, ref i, a); break;
                case "--soak": o.Soak = true; break;
                case "--minutes": o.Minutes = o.PositiveNumber(args, ref i, a); break;
                case "--scene-loads": o.SceneLoads = o.PositiveInt(args, ref i, a); break;
                case "--validate-levels": o.ValidateLevels = true; break;
                case "--seeds": o.Seeds = o.PositiveInt(args, ref i, a); break;
                case "--markdown": o.Markdown = true; break;
                // A stray value lands here too: in --json 5 the 5 is read as an option and
                // refused.
                default: o.Error = $"unknown option '{a}'"; break;
            }
        }
        // These checks wait until the walk is over, so the order in which options were typed does
        // not matter. When several rules are broken, the topmost one supplies the message.
        if (o.Error is null && o.Screenshot is not null && o.Headless) o.Error = "--screenshot needs the window, not --headless";
        // Without --headless another scene name passes this check, because the window also has
        // views that are not game scenes.
        if (o.Error is null && o.Scene is not null && o.Headless && !IsGameScene(o.Scene)) o.Error = "--scene with --headless takes a game scene: map or levelN";
        if (o.Error is null && o.Scene is not null && o.Level is not null) o.Error = "--scene and --level both choose the first scene: give one";
        if (o.Error is null && o.Bot is not null && (o.Screenshot is not null || o.Scene is not null)) o.Error = "--bot plays a level: give --level N, not --screenshot or --scene";
        if (o.Error is null && o.MaxMoves is not null && o.Bot is null) o.Error = "--max-moves needs --bot";
        if (o.Error is null && o.boosts.Count > 0 && !o.Developer) o.Error = "--boost needs --dev";
        // Assigns null when those rules hold, which leaves the checks below free to run.
        if (o.Error is null) o.Error = o.ReplayAndSoakError();
        if (o.Error is null && (o.Seeds is not null || o.Markdown) && !o.ValidateLevels) o.Error = "--seeds and --markdown need --validate-levels";
        if (o.Error is null && o.ValidateLevels && o.Json && o.Markdown) o.Error = "--json and --markdown both choose the report: give one";
        if (o.Error is null && o.ValidateLevels && (o.Bot is not null || o.Bench is not null || o.Level is not null || o.Scene is not null || o.Screenshot is not null))
            o.Error = "--validate-levels checks every level: give no --level, --scene, --bot, --bench or --screenshot";
        return o;
    }

    /// <summary>The scenes of the game itself (not the desktop's own views): "map" and "level" + N.</summary>
    public static bool IsGameScene(string name) => name == Content.GameScenes.Map || Content.GameScenes.LevelNumberOf(name) > 0;

    /// <summary>
    /// An unrecognised kind and a missing value both come out of the switch as null, so the text is
    /// tested afterwards to tell them apart. Without that test the "needs a value" message set by
    /// Text would be overwritten.
    /// </summary>
    private void AddBoost(IReadOnlyList<string> args, ref int i, string option)
    {
        var text = Text(args, ref i, option);
        Profile.BoostType? kind = text switch
        {
            null => null,
            "flower" => Profile.BoostType.Flower,
            "multicolor" => Profile.BoostType.Multicolor,
            "spiral" => Profile.BoostType.Spiral,
            _ => null,
        };
        if (kind is { } k)
        {
            // Keeps the first occurrence: flower, spiral, flower is stored as flower, spiral.
            if (!boosts.Contains(k)) boosts.Add(k);
        }
        else if (text is not null)
        {
            Error = $"{option} needs flower, multicolor or spiral, not '{text}'";
        }
    }

    /// <summary>
    /// Returns the first broken rule as a message, or null, and leaves setting Error to Parse.
    /// </summary>
    private string? ReplayAndSoakError()
    {
        // Text accepts an empty or blank argument as a value, so a blank file name gets as far as
        // this test.
        if (Record is not null && string.IsNullOrWhiteSpace(Record)) return "--record needs a file name";
        if (Record is not null && (Bench is not null || Screenshot is not null || Soak || Replay is not null)) return "--record keeps a played run: not with --bench, --screenshot, --soak or --replay";
        // Parse limits --scene to game scenes only for headless runs; this extends the limit to
        // recorded runs in a window.
        if (Record is not null && Scene is not null && !IsGameScene(Scene)) return "--record takes a game scene: map or levelN";
        // The list can omit --max-moves and --boost: Parse has already refused them without --bot
        // and --dev, and both of those are refused here.
        if (Replay is not null && (Level is not null || Scene is not null || Seed is not null || Bot is not null || Frames is not null || Bench is not null || Screenshot is not null || Soak || Developer))
            return "--replay plays the recording's own scene, seed and input: give only --json, --content or --data-dir with it";
        if (Soak && (Level is not null || Scene is not null || Bot is not null || Frames is not null || Bench is not null || Screenshot is not null))
            return "--soak plays every level itself: give only --minutes, --scene-loads, --seed, --json, --content or --data-dir with it";
        // One limit is enough, but with neither the soak would have no stated end.
        if (Soak && Minutes is null && SceneLoads is null) return "--soak needs --minutes M or --scene-loads N";
        if (!Soak && (Minutes is not null || SceneLoads is not null)) return "--minutes and --scene-loads need --soak";
        return null;
    }

    /// <summary>
    /// Fractions and exponents are accepted with a point as decimal separator on every machine, so
    /// 0.5 and 1e3 pass. The ceiling is 7 * 24 * 60 = 10080 minutes. The finite test is there
    /// because the parser also accepts text for infinity and not-a-number.
    /// </summary>
    private double? PositiveNumber(IReadOnlyList<string> args, ref int i, string option)
    {
        var text = Text(args, ref i, option);
        if (text is null) return null;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && v > 0 && v <= 7 * 24 * 60) return v;
        Error = $"{option} needs a number of minutes above 0 (at most a week), not '{text}'";
        return null;
    }

    private Bot.BotKind? BotKindOf(IReadOnlyList<string> args, ref int i, string option)
    {
        var text = Text(args, ref i, option);
        switch (text)
        {
            // Text has already set Error, so null is passed on without a second message.
            case null: return null;
            // The longer qualifier is needed because a plain Bot in an expression here means the
            // property of that name, not the namespace.
            case "greedy": return Desktop.Bot.BotKind.Greedy;
            case "random": return Desktop.Bot.BotKind.Random;
            default:
                Error = $"{option} needs greedy or random, not '{text}'";
                return null;
        }
    }

    /// <summary>
    /// Null comes back only together with an error, whereas Adverts being null without one means
    /// the option was absent.
    /// </summary>
    private bool? OnOff(IReadOnlyList<string> args, ref int i, string option)
    {
        var text = Text(args, ref i, option);
        switch (text)
        {
            case null: return null;
            case "on": return true;
            case "off": return false;
            default:
                Error = $"{option} needs on or off, not '{text}'";
                return null;
        }
    }

    /// <summary>
    /// Fetches the value after an option for all the other helpers. A following argument that
    /// begins with two dashes counts as the next option, so --level --json reports that --level
    /// needs a value instead of swallowing --json. A single dash is let through, which is what
    /// makes --seed -5 possible.
    /// </summary>
    private string? Text(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Error = $"{option} needs a value";
            return null;
        }
        // Moves the caller's index onto the value, so the loop does not read it again as an
        // option.
        return args[++i];
    }

    private WindowSize? Size(IReadOnlyList<string> args, ref int i, string option)
    {
        var text = Text(args, ref i, option);
        if (text is null) return null;
        // WindowSize decides what is acceptable; the limits quoted in the message below are only
        // text and must be kept in step with it.
        if (WindowSize.TryParse(text, out var size)) return size;
        Error = $"{option} needs WIDTHxHEIGHT in pixels (64 to 16384 each), not '{text}'";
        return null;
    }

    private int? AnyInt(IReadOnlyList<string> args, ref int i, string option)
    {
        var text = Text(args, ref i, option);
        if (text is null) return null;
        // Only digits with an optional leading sign are allowed: 7.5, 1,000 and text with spaces
        // around it fail. A number outside the int range, such as 3000000000, fails the same way
        // and gets the same message.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) return v;
        Error = $"{option} needs a whole number, not '{text}'";
        return null;
    }

    private int? PositiveInt(IReadOnlyList<string> args, ref int i, string option)
    {
        var v = AnyInt(args, ref i, option);
        // A null from AnyInt does not match this pattern, so its own message survives: abc is
        // reported as not a whole number, while 0 and -3 are reported as not above 0.
        if (v is <= 0)
        {
            Error = $"{option} needs a number above 0";
            return null;
        }
        return v;
    }
}
