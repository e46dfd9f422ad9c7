/*
 * Records runs with ReplayFixture, plays them back through ReplayPlayer or the --replay command,
 * and compares the result with the recorded end. Recording and replay share the fixture's copy of
 * the content, because a replay made against different content is refused. Other tests change the
 * input, the recorded end or the content and expect the difference to be reported. The last ones
 * cover recording itself: the replay left behind by an exception, and a path that cannot be
 * written.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Linkfall.Desktop.Cli;
using Linkfall.Desktop.Headless;
using Linkfall.Desktop.Replay;
using Linkfall.Platform;

namespace Linkfall.Desktop.Tests.Replay;

public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for a test case, so changing the content in one test leaves the
    /// others alone.
    /// </summary>
    private readonly ReplayFixture fx = new();

    public void Dispose() => fx.Dispose();

    private ReplayResult Replay(ReplayRecording recording)
    {
        // A fresh environment on the same content folder, so nothing is carried over in it from
        // the recording run.
        using var environment = fx.Environment();
        return ReplayPlayer.Play(recording, environment);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(8, 30)]
    public void A_recorded_headless_bot_run_replays_to_the_same_score_stars_moves_state_and_frame_count(int seed, int moves)
    {
        var (bot, file) = fx.RecordBotRun(seed, moves);
        var recording = ReplayFile.Read(file);
        var result = Replay(recording);

        var end = recording.End!;
        // The bot's LimitLeft is compared with the end's MovesLeft: the names differ, the value
        // must not.
        Assert.Equal((bot.Score, bot.Stars, bot.State, bot.Frames, bot.LimitLeft), (end.Score, end.Stars, end.State, end.Frames, end.MovesLeft));
        // The recorded move count may exceed the bot's own, so it is left out of the comparison
        // above. Requiring at least one move keeps an idle run from passing.
        Assert.True(end.Moves >= bot.Moves && bot.Moves > 0);
        // A null here means that no frame parted on the way, which is stricter than reaching the
        // same end.
        Assert.Null(result.DivergedAtFrame);
        Assert.Null(result.Difference(end));
        Assert.Equal(end, result.End);
    }

    [Fact]
    public void A_recorded_scripted_player_drag_replays_identically_through_the_file()
    {
        var recording = fx.RecordScriptedDrag(seed: 5);
        // Without a score the drag would have done nothing, and an identical replay would prove
        // little.
        Assert.True(recording.End!.Score > 0);
        Assert.Contains(recording.Touches, t => t.phase == TouchPhase.Moved);
        var file = fx.PathOf("drag.replay.json");
        ReplayFile.Write(recording, file);

        var read = ReplayFile.Read(file);
        // Compares frame by frame, so times and positions must come through the JSON without
        // rounding.
        Assert.Equal(recording.Frames, read.Frames);
        Assert.Equal(recording.Touches, read.Touches);
        var result = Replay(read);
        Assert.Null(result.DivergedAtFrame);
        Assert.Equal(recording.End, result.End);
    }

    [Theory]
    [InlineData(false, "Pause")]
    [InlineData(true, "Playing")]
    public void The_window_losing_focus_pauses_the_replayed_level_and_getting_it_back_resumes_it(bool regain, string state)
    {
        var recording = fx.RecordFocusChanges(seed: 2, regain);
        Assert.Equal(state, recording.End!.State);
        // Holds for both rows, since focus is lost before it is regained.
        Assert.Contains(recording.Frames, f => f.Focus == FocusChange.Lost);
        var file = fx.PathOf("focus.replay.json");
        ReplayFile.Write(recording, file);

        var result = Replay(ReplayFile.Read(file));
        Assert.Null(result.DivergedAtFrame);
        Assert.Equal(recording.End, result.End);
    }

    [Fact]
    public void A_replay_whose_input_was_changed_reports_the_first_frame_where_it_parted()
    {
        var recording = fx.RecordScriptedDrag(seed: 5);
        // The chain's drag loses its finger: the move never happens.
        int firstMoved = recording.Touches.FindIndex(t => t.phase == TouchPhase.Moved);
        // Finds the frame whose slice of the touch list holds that entry: with FirstTouch 5 and
        // TouchCount 2, a frame owns entries 5 and 6.
        int frame = recording.Frames.FindIndex(f => f.TouchCount > 0 && f.FirstTouch <= firstMoved && firstMoved < f.FirstTouch + f.TouchCount);
        for (int i = 0; i < recording.Frames.Count; i++)
            if (i >= frame) recording.Frames[i] = recording.Frames[i] with { TouchCount = 0, Buttons = 0 };

        // The frames keep their recorded digests, so the replay can be seen to part from them once
        // the missing input matters.
        var result = Replay(recording);
        Assert.NotNull(result.DivergedAtFrame);
        // The first changed frame itself must still match; the effect shows up in a later one.
        Assert.True(result.DivergedAtFrame > frame);
        var difference = result.Difference(recording.End!);
        Assert.Contains("frame " + result.DivergedAtFrame, difference);
        Assert.Contains("score", difference);
    }

    [Fact]
    public void The_replay_command_reports_like_a_headless_run_with_the_recorded_end_and_exits_1_when_it_parts()
    {
        var (_, file) = fx.RecordBotRun(seed: 3, moves: 3);
        var same = GameProcess.Run(["--replay", file, "--content", fx.Content, "--json"], needsDisplay: false);
        Assert.True(same.ExitCode == 0, same.ToString());
        using (var doc = JsonDocument.Parse(same.Output))
        {
            var root = doc.RootElement;
            foreach (var field in new[] { "scene", "state", "frames", "gameSeconds", "wallSeconds", "exceptions", "seed", "dataDir", "score", "stars", "moves", "recorded" })
                Assert.True(root.TryGetProperty(field, out _), field);
            Assert.True(root.GetProperty("identical").GetBoolean());
            Assert.Equal(root.GetProperty("score").GetInt32(), root.GetProperty("recorded").GetProperty("score").GetInt32());
        }

        var changed = JsonNode.Parse(File.ReadAllText(file))!;
        // Raises only the recorded score by one. The frames are untouched, so the game plays as
        // before and the mismatch lies in the end alone.
        changed["end"]!["score"] = changed["end"]!["score"]!.GetValue<int>() + 1;
        File.WriteAllText(file, changed.ToJsonString());
        var parted = GameProcess.Run(["--replay", file, "--content", fx.Content, "--json"], needsDisplay: false);
        // Exit code 1 means the replay ran and parted; 2, as in the test below, means it was
        // refused before running.
        Assert.True(parted.ExitCode == 1, parted.ToString());
        using var parsed = JsonDocument.Parse(parted.Output);
        Assert.False(parsed.RootElement.GetProperty("identical").GetBoolean());
        Assert.Contains("score", parsed.RootElement.GetProperty("difference").GetString());
    }

    [Fact]
    public void A_replay_recorded_against_other_content_is_refused_with_one_line_and_exit_2()
    {
        var (_, file) = fx.RecordBotRun(seed: 3, moves: 1);
        // A trailing line break leaves the level's JSON values as they were, so the refusal must
        // come from the file's text and not its meaning.
        File.AppendAllText(Path.Combine(fx.Content, "Levels", "level1.json"), "\n");
        var run = GameProcess.Run(["--replay", file, "--content", fx.Content], needsDisplay: false);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("other content", run.Errors);
        Assert.Single(run.Errors.Trim().Split('\n'));
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void An_exception_caught_in_a_run_leaves_a_replay_beside_the_log()
    {
        using var environment = fx.Environment();
        var host = HeadlessGame.StartScene(environment, 2, "level1", null, developer: false, out var recorder);
        try
        {
            host.RunFrames(30);
            host.Engine.ReportException(new InvalidOperationException("a test's own failure"), "the test");
            host.RunFrames(5);
            var path = recorder.CrashReplayPath;
            Assert.NotNull(path);
            Assert.Equal(environment.DataDirectory, Path.GetDirectoryName(path));
            Assert.True(File.Exists(Path.Combine(environment.DataDirectory, GameEnvironment.LogFileName)));
            var crash = ReplayFile.Read(path!);
            // Five more frames ran after the exception, yet the replay holds the 30 before it: it
            // ends where the failure happened.
            Assert.Equal(30, crash.Frames.Count);
            Assert.Equal(1, crash.End!.Exceptions);
            Assert.Equal("level1", crash.Scene);
        }
        finally
        {
            // Stands in a finally block so that a failed assertion still shuts the engine down
            // before it is released.
            host.Engine.Shutdown();
            host.Engine.Release();
        }
    }

    /// <summary>
    /// The rows cover both a bot run and a plain run of 30 frames; params gathers rows of different
    /// length into args.
    /// </summary>
    [Theory]
    [InlineData("--bot", "greedy", "--max-moves", "1")]
    [InlineData("--frames", "30")]
    public void A_replay_that_cannot_be_written_fails_the_run_with_one_line(params string[] args)
    {
        // On Linux, /proc is a virtual file system where no folder can be created, so writing
        // fails even for a privileged user.
        var run = GameProcess.Run(["--headless", "--level", "1", .. args, "--record", "/proc/no-such-folder/run.json"], needsDisplay: false);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("the replay could not be written", run.Errors);
        // The run's own report must still be printed; only the exit code and the error line tell
        // of the lost replay.
        Assert.NotEqual("", run.Output);
    }
}
