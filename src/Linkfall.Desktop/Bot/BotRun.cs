using System.Diagnostics;
using System.Numerics;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Desktop.Benchmarks;
using Linkfall.Desktop.Cli;
using Linkfall.Items;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Rendering;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Desktop.Bot;

/// <summary>
/// Plays a level through the real input path, headless or in a window a player can watch: it picks a chain among
/// the groups on screen, drags a scripted finger along it over several frames, lifts, and waits for the move to be
/// resolved and the refill to drop in before the next. It stops at the win, at the loss (it turns the continue
/// offer down), when the game stalls, at the move or frame cap, or when the player closes the window.
/// </summary>
public static class BotRun
{
    public const int FrameCap = 20000;
    /// <summary>Frames the finger takes from one chain member to the next.</summary>
    public const int FramesPerStep = 3;
    /// <summary>Frames the game may stay out of play (a popup, a banner) before the run counts it as over.</summary>
    public const int OutOfPlayFrames = 600;
    /// <summary>Attempts in a row that spend no move before the bot gives up.</summary>
    public const int MaxFailedAttempts = 10;
    /// <summary>
    /// Frames the settled board may show no chain before the bot gives up: long enough for the hints to find no
    /// group and ask for the reshuffle, as a player waits for it.
    /// </summary>
    public const int NoChainFrames = 900;
    public const float SettledSpeed = 1.0f;

    public static int Execute(CommandLineOptions options, GameEnvironment environment)
    {
        var result = Play(options, environment);
        if (result is null) return 1;
        if (options.Json) Console.Out.WriteLine(ToJson(result, environment));
        else Console.Out.WriteLine($"level {result.Level} bot {Name(result.Bot)} seed {result.Seed}: {OutcomeName(result.Outcome)}, {result.Moves} moves, score {result.Score}, {result.Stars} stars, diamonds {result.Diamonds}/{result.TotalDiamonds}, state {result.State}, {result.Frames} frames, {result.Exceptions} exceptions");
        return result.Exceptions == 0 && result.ReplayWritten ? 0 : 1;
    }

    public static string Name(BotKind bot) => bot == BotKind.Greedy ? "greedy" : "random";

    public static string OutcomeName(BotOutcome outcome) => outcome switch
    {
        BotOutcome.Win => "win",
        BotOutcome.Lose => "lose",
        _ => "unfinished",
    };

    /// <summary>
    /// Runs one game with the options' level, seed, bot, move cap and frame cap in <paramref name="environment"/>,
    /// headless with <c>--headless</c> and in a window without it (null when the window cannot open).
    /// The run ends at the win, at the loss (the bot turns the continue offer down), or when a cap is reached.
    /// </summary>
    public static BotResult? Play(CommandLineOptions options, GameEnvironment environment)
    {
        var wall = Stopwatch.StartNew();
        int level = options.Level ?? 1;
        int seed = options.Seed ?? 1;
        var finger = new ScriptedInput();
        using IBotHost? host = options.Headless
            ? new HeadlessBotHost(environment, seed, level, finger, options.Developer)
            : WindowBotHost.Open(options, environment, seed, level, finger);
        if (host is null) return null;
        var result = PlayOn(host, finger, level, seed, options.Bot ?? BotKind.Greedy, options.MaxMoves ?? int.MaxValue, options.Frames ?? FrameCap, wall);
        var recorder = host.Recorder!;
        recorder.Finish();
        if (recorder.CrashReplayPath is not null) environment.KeepDataDirectory = true;
        if (options.Record is { } record && !recorder.WriteTo(record)) result = result with { ReplayWritten = false };
        return result;
    }

    /// <summary>
    /// Plays the level already loaded on <paramref name="host"/> with <paramref name="finger"/> as the bot's input,
    /// from the win or the loss back to the caller; frames and the cap count from the call.
    /// </summary>
    public static BotResult PlayOn(IBotHost host, ScriptedInput finger, int level, int seed, BotKind bot, int maxMoves, int frameCap, Stopwatch? wall = null)
    {
        wall ??= Stopwatch.StartNew();
        long firstFrame = host.Frames;
        double firstSecond = host.GameSeconds;
        int exceptionsBefore = host.Engine.ExceptionCount;
        var choices = new System.Random(seed);
        var planner = new ChainPlanner();
        var sampler = new FrameSampler(Math.Min(frameCap, FrameCap));
        var playTimes = new List<double>(Math.Min(frameCap, FrameCap));
        int moves = 0, failed = 0, stalled = 0, noChain = 0;
        bool everPlayed = false, settledOnce = false, lifted = false;
        int moveIdAtLift = 0;
        int piecesAtStart = -1, fewestPieces = int.MaxValue, piecesInPlay = -1;

        while (host.Frames - firstFrame < frameCap && !host.Closed)
        {
            var session = LevelManager.THIS;
            var state = session is { IsAlive: true } ? session.gameStatus : (GameState?)null;
            if (state is GameState.Win or GameState.GameOver) break;
            if (state == GameState.PreFailed && finger.IsIdle && DeclineButton() is { } decline)
            {
                // Turned down like a player does: a tap on the offer's "No, thanks" once the offer has opened.
                finger.FingerDown(decline);
                finger.Wait(2);
                finger.FingerUp();
            }
            bool playing = state == GameState.Playing;
            everPlayed |= playing;
            if (playing) piecesInPlay = VisibilityListener.visibleItems;

            // Out of play for long in a state that never ends by itself, or out of moves with nothing left to decide.
            bool waiting = everPlayed && (!playing ? !EndsByItself(state) : session!.Limit <= 0 && session.MovesInProgress == 0);
            stalled = waiting ? stalled + 1 : 0;
            if (stalled > OutOfPlayFrames) break;

            // A lift is judged once its move (if any) has been resolved, also when that move ended the play.
            bool idle = finger.IsIdle && session is { MovesInProgress: 0 };
            if (idle && lifted)
            {
                lifted = false;
                if (session!.moveID > moveIdAtLift) { moves++; failed = 0; }
                else failed++;
            }
            if (idle && playing && !lifted && session!.Limit > 0)
            {
                if (moves >= maxMoves || failed >= MaxFailedAttempts || noChain > NoChainFrames) break;
                if (Settled())
                {
                    settledOnce = true;
                    // Sampled where the bot chooses a move: the pile at rest and refilled, play running, moves left.
                    int pieces = VisibilityListener.visibleItems;
                    if (piecesAtStart < 0) piecesAtStart = pieces;
                    else if (moves > 0) fewestPieces = Math.Min(fewestPieces, pieces);
                    // A drag that spent no move is tried from its other end next: its first piece may lie under the
                    // interface, which takes the touch.
                    if (PlanDrag(planner, bot, choices, reversed: failed % 2 == 1) is { } path)
                    {
                        noChain = 0;
                        Drag(finger, path);
                        lifted = true;
                        moveIdAtLift = session.moveID;
                    }
                    else noChain++;
                }
            }

            long ticks = Stopwatch.GetTimestamp();
            if (settledOnce) sampler.BeginFrame();
            host.Step();
            if (settledOnce) sampler.EndFrame();
            playTimes.Add(Stopwatch.GetElapsedTime(ticks).TotalMilliseconds);
        }
        // Let a move still being resolved finish, so the score is the level's, and its refill drop in.
        for (int i = 0; i < 600 && !host.Closed && LevelManager.THIS is { MovesInProgress: > 0 }; i++) host.Step();
        for (int i = 0; i < 600 && !host.Closed && Dropping(); i++) host.Step();

        var times = playTimes.ToArray();
        var final = LevelManager.THIS;
        var outcome = final?.gameStatus switch
        {
            GameState.Win => BotOutcome.Win,
            GameState.GameOver => BotOutcome.Lose,
            _ => BotOutcome.Unfinished,
        };
        // A won level ends on the board its last diamond left: the finale's blasts are never refilled.
        int piecesAtEnd = outcome == BotOutcome.Win && piecesInPlay >= 0 ? piecesInPlay : VisibilityListener.visibleItems;
        if (piecesAtStart < 0) piecesAtStart = piecesAtEnd;
        var piecesOnScreen = new PiecesOnScreen(piecesAtStart, fewestPieces == int.MaxValue ? piecesAtStart : fewestPieces, piecesAtEnd);
        var result = new BotResult(level, seed, bot, outcome, moves, LevelManager.Score, final?.stars ?? 0,
            final?.TargetDiamonds ?? 0, final?.TotalCollect ?? 0, final?.Limit ?? 0, final?.SpecialsMade ?? 0, final?.SpecialsFired ?? 0,
            final?.SpecialsAtStart.ToArray() ?? Array.Empty<string>(), GameStatus.StateName(),
            host.Engine.Scenes.Active.name, host.Frames - firstFrame, host.GameSeconds - firstSecond, wall.Elapsed.TotalSeconds, host.Engine.ExceptionCount - exceptionsBefore,
            FrameSampler.Percentile((double[])times.Clone(), 50), FrameSampler.Percentile((double[])times.Clone(), 99),
            times.Length == 0 ? 0 : times.Max(), sampler.MedianBytes, piecesOnScreen);
        return result;
    }

    /// <summary>The screen point of the continue offer's decline button, once the offer has finished opening.</summary>
    private static Vector2? DeclineButton()
    {
        var offer = LevelManager.THIS?.Level?.transform.Find(LevelManager.PreFailedPath)?.gameObject;
        if (offer is not { activeInHierarchy: true } || offer.GetComponent<MenuOpening>() is { IsRunning: true }) return null;
        return offer.transform.Find(MenuOpening.PanelName + "/" + DeclineButtonName)?.gameObject.GetComponent<RectTransform>()?.position;
    }

    public const string DeclineButtonName = "NoThanks";

    /// <summary>States the game leaves on its own (the banner and the specials at the win, the reshuffle, the start popup).</summary>
    private static bool EndsByItself(GameState? state) =>
        state is GameState.PreWinAnimations or GameState.WaitBeforeWin or GameState.RegenLevel or GameState.WaitForPopup or GameState.Tutorial or GameState.PrepareGame;

    private static bool Dropping()
    {
        foreach (var s in EngineObject.FindObjectsOfType<GeneratorItems>())
            if (s.IsDropping) return true;
        return false;
    }

    /// <summary>No spawner is still dropping pieces in and no selectable item moves faster than the settle speed.</summary>
    private static bool Settled()
    {
        if (Dropping()) return false;
        foreach (var h in EngineObject.FindObjectsOfType<IHighlightableComponent>())
            if (h.selectable && h.FallSpeed > SettledSpeed) return false;
        return true;
    }

    private static List<IColorableComponent> ChooseGroupPath(List<List<IColorableComponent>> groups, BotKind bot, System.Random choices, float touch)
    {
        if (bot != BotKind.Greedy) return ChainPlanner.OrderPath(groups[choices.Next(groups.Count)], touch);
        var path = new List<IColorableComponent>();
        foreach (var g in groups)
        {
            if (g.Count <= path.Count) continue;
            var ordered = ChainPlanner.OrderPath(g, touch);
            if (ordered.Count > path.Count) path = ordered;
        }
        return path;
    }

    private static List<Vector2>? PlanDrag(ChainPlanner planner, BotKind bot, System.Random choices, bool reversed)
    {
        var groups = planner.Groups();
        if (groups.Count == 0 || Camera.main is not { } cam) return null;
        // Paths well inside the join distance first; when no group gives one of three, a group whose members only
        // just touch is walked at the full distance.
        var path = ChooseGroupPath(groups, bot, choices, ChainPlanner.PathTouch);
        if (path.Count < ChainPlanner.MinimumChain) path = ChooseGroupPath(groups, bot, choices, ChainPlanner.TouchDistance);
        if (path.Count < ChainPlanner.MinimumChain) return null;
        if (reversed) path.Reverse();

        var screen = new List<Vector2>(path.Count * FramesPerStep + 1);
        Vector2 Screen(IColorableComponent c)
        {
            var s = cam.WorldToScreenPoint(c.transform.position);
            return new Vector2(s.X, s.Y);
        }
        var previous = Screen(path[0]);
        screen.Add(previous);
        for (int i = 1; i < path.Count; i++)
        {
            var next = Screen(path[i]);
            for (int k = 1; k <= FramesPerStep; k++) screen.Add(Vector2.Lerp(previous, next, (float)k / FramesPerStep));
            previous = next;
        }
        return screen;
    }

    private static void Drag(ScriptedInput finger, List<Vector2> path)
    {
        finger.FingerDown(path[0]);
        for (int i = 1; i < path.Count; i++) finger.FingerMove(path[i]);
        finger.Wait(2);
        finger.FingerUp();
    }

    public static string ToJson(BotResult r, GameEnvironment environment) => JsonReport.Write(w =>
    {
        w.WriteString("scene", r.Scene);
        if (r.State is null) w.WriteNull("state");
        else w.WriteString("state", r.State);
        w.WriteNumber("frames", r.Frames);
        JsonReport.Number(w, "gameSeconds", r.GameSeconds);
        JsonReport.Number(w, "wallSeconds", r.WallSeconds);
        w.WriteNumber("exceptions", r.Exceptions);
        w.WriteNumber("seed", r.Seed);
        w.WriteString("dataDir", environment.DataDirectory);
        w.WriteNumber("level", r.Level);
        w.WriteString("bot", Name(r.Bot));
        w.WriteString("result", OutcomeName(r.Outcome));
        w.WriteNumber("moves", r.Moves);
        w.WriteNumber("score", r.Score);
        w.WriteNumber("stars", r.Stars);
        w.WriteNumber("diamonds", r.Diamonds);
        w.WriteNumber("totalDiamonds", r.TotalDiamonds);
        w.WriteNumber("movesLeft", r.LimitLeft);
        w.WriteNumber("limitLeft", r.LimitLeft);
        w.WriteNumber("specialsMade", r.SpecialsMade);
        w.WriteNumber("specialsFired", r.SpecialsFired);
        w.WriteStartArray("specialsAtStart");
        foreach (var tag in r.SpecialsAtStart) w.WriteStringValue(tag);
        w.WriteEndArray();
        w.WriteStartObject("frameMs");
        JsonReport.Number(w, "p50", r.FrameP50Ms);
        JsonReport.Number(w, "p99", r.FrameP99Ms);
        JsonReport.Number(w, "max", r.FrameMaxMs);
        w.WriteEndObject();
        JsonReport.Number(w, "bytesPerFrame", r.BytesPerFrame);
        w.WriteStartObject("piecesOnScreen");
        w.WriteNumber("start", r.PiecesOnScreen.Start);
        w.WriteNumber("min", r.PiecesOnScreen.Min);
        w.WriteNumber("end", r.PiecesOnScreen.End);
        w.WriteEndObject();
    });
}
