/*
 * Plays a recorded game again and turns the comparison with its recording into a report and an
 * exit code. Execute reads the file, compares content digests, then hands the recording and the
 * environment to ReplayPlayer and asks the result how it differs from the recorded end. That one
 * string, null when nothing differs, decides the wording of the text report, the JSON fields and
 * the exit code. Both refusals return before any frame is played.
 */
using System.Diagnostics;
using System.Text.Json;
using Linkfall.Desktop.Cli;

namespace Linkfall.Desktop.Replay;

/// <summary>
/// <c>--replay FILE</c>: checks the file, refuses one recorded against other content, plays it headless and reports
/// like a headless run, with what the recording ended with. Exit 0 when the replay is the recording frame for frame,
/// 1 when it parts from it (the report says where), 2 when the file is refused.
/// </summary>
public static class ReplayRun
{
    public const int RefusedExitCode = 2;

    public static int Execute(CommandLineOptions options)
    {
        // Started before the file is read, so the reported wall time also covers reading and
        // digesting the content, not just the play.
        var wall = Stopwatch.StartNew();
        // The caller must have set Replay; nothing here checks it.
        var path = options.Replay!;
        ReplayRecording recording;
        try
        {
            recording = ReplayFile.Read(path);
        }
        catch (ReplayFileException ex)
        {
            // Refusals and warnings go to the error stream, which keeps standard output for the
            // report alone, so --json output stays parseable.
            Console.Error.WriteLine($"linkfall: {ex.Message}");
            return RefusedExitCode;
        }

        using var environment = GameEnvironment.Create(options);
        var digest = ContentDigest.Of(environment.ContentDirectory);
        if (digest != recording.ContentDigest)
        {
            Console.Error.WriteLine($"linkfall: the replay '{path}' was recorded against other content ({recording.ContentDigest[..12]}...) than '{environment.ContentDirectory}' ({digest[..12]}...); give the same --content");
            return RefusedExitCode;
        }
        // Unlike other content, another game version only warns: the play itself shows whether the
        // difference matters.
        if (recording.GameVersion != ReplayRecording.CurrentGameVersion)
            Console.Error.WriteLine($"linkfall: warning: the replay was recorded by game {recording.GameVersion}, this is {ReplayRecording.CurrentGameVersion}; it may part from its recording");

        var result = ReplayPlayer.Play(recording, environment);
        var recorded = recording.End!;
        // Covers the frame digests as well as the end: a run that parts at frame 120 yet ends with
        // the same figures still gives a difference and exit code 1.
        var difference = result.Difference(recorded);
        if (options.Json) Console.Out.WriteLine(ToJson(path, recording, result, difference, wall.Elapsed.TotalSeconds, environment));
        else
        {
            var e = result.End;
            Console.Out.WriteLine($"replay {path}: scene {e.Scene}, state {e.State ?? "none"}, score {e.Score}, {e.Stars} stars, {e.Moves} moves, {e.Frames} frames, {e.Exceptions} exceptions: "
                + (difference is null ? "identical to the recording" : "DIFFERS: " + difference));
        }
        environment.Shutdown();
        return difference is null ? 0 : 1;
    }

    /// <summary>
    /// The top-level fields describe this play, the "recorded" object what the recording ended
    /// with. "identical" can be false while "divergedAtFrame" is null, when only the end differs.
    /// The recording's End must be set.
    /// </summary>
    public static string ToJson(string path, ReplayRecording recording, ReplayResult result, string? difference, double wallSeconds, GameEnvironment environment)
        => JsonReport.Write(w =>
        {
            var e = result.End;
            w.WriteString("scene", e.Scene);
            if (e.State is null) w.WriteNull("state");
            else w.WriteString("state", e.State);
            w.WriteNumber("frames", e.Frames);
            JsonReport.Number(w, "gameSeconds", result.GameSeconds);
            JsonReport.Number(w, "wallSeconds", wallSeconds);
            w.WriteNumber("exceptions", e.Exceptions);
            w.WriteNumber("seed", recording.Seed);
            w.WriteString("dataDir", environment.DataDirectory);
            w.WriteString("replay", Path.GetFullPath(path));
            w.WriteNumber("score", e.Score);
            w.WriteNumber("stars", e.Stars);
            w.WriteNumber("moves", e.Moves);
            w.WriteNumber("movesLeft", e.MovesLeft);
            w.WriteNumber("diamonds", e.Diamonds);
            w.WriteBoolean("identical", difference is null);
            if (result.DivergedAtFrame is { } frame) w.WriteNumber("divergedAtFrame", frame);
            else w.WriteNull("divergedAtFrame");
            if (difference is null) w.WriteNull("difference");
            else w.WriteString("difference", difference);
            w.WriteStartObject("recorded");
            recording.End!.WriteFields(w);
            w.WriteString("game", recording.GameVersion);
            w.WriteEndObject();
        });
}
