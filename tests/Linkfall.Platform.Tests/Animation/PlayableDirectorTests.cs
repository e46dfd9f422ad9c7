/*
 * Checks a timeline of 0.5 s with markers at 0 and 0.25 s, from Play to its end, hold, loop, pause
 * and switch-off. The constructor wires each callback to a shared log that stamps the frame
 * number, so a test reads order and timing from one list. At 1/60 s a frame the middle marker
 * falls in frame 15 and the end in frame 30.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Animation;

public sealed class PlayableDirectorTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();
    private readonly PlayableDirector director;

    public PlayableDirectorTests()
    {
        director = new GameObject("Intro").AddComponent<PlayableDirector>();
        director.duration = 0.5f;
        director.played += _ => log.Add($"played@{Time.frameCount}");
        director.stopped += _ => log.Add($"stopped@{Time.frameCount}");
        director.reachedEnd = () => log.Add($"end@{Time.frameCount}");
        director.AddMarker(0f, () => log.Add($"start-marker@{Time.frameCount}"));
        director.AddMarker(0.25f, () => log.Add($"middle@{Time.frameCount}"));
    }

    [Fact]
    public void A_timeline_calls_start_markers_frames_and_end_then_stops_in_game_time()
    {
        int frames = 0;
        director.onFrame = _ => frames++;
        director.Play();
        host.RunFrames(40);
        // Frame 0 entries come from inside Play, before any step, with the start marker ahead of
        // the played event. At the end, reachedEnd comes before stopped.
        Assert.Equal(["start-marker@0", "played@0", "middle@15", "end@30", "stopped@30"], log);
        Assert.Equal(30, frames);
        Assert.Equal(PlayState.Stopped, director.state);
        // Stopping puts the time back to zero, so the end position cannot be read afterwards.
        Assert.Equal(0.0, director.time);
    }

    [Fact]
    public void Hold_stays_at_the_end_and_loop_goes_round()
    {
        director.extrapolationMode = DirectorWrapMode.Hold;
        director.Play();
        host.RunFrames(60);
        Assert.Equal(PlayState.Playing, director.state);
        Assert.Equal(0.5, director.time, 5);
        // Half a second is spent holding at the end, yet the end is reported once and not in each
        // held frame.
        Assert.Single(log, e => e.StartsWith("end", StringComparison.Ordinal));

        director.Stop();
        log.Clear();
        director.extrapolationMode = DirectorWrapMode.Loop;
        director.Play();
        host.RunFrames(61);
        Assert.Equal(2, log.Count(e => e.StartsWith("end", StringComparison.Ordinal)));
        // 61 frames are just over two rounds: the ends come at 0.5 and 1.0 s, and the start marker
        // fires at Play and again after each wrap, three times in all.
        Assert.Equal(3, log.Count(e => e.StartsWith("start-marker", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pause_holds_the_time_and_resume_goes_on_from_there()
    {
        director.Play();
        host.RunFrames(6);
        director.Pause();
        host.RunFrames(60);
        Assert.Equal(0.1, director.time, 4);
        director.Resume();
        // 6 frames gave 0.1 s and these 24 add 0.4 s, which is the full duration; the 60 paused
        // frames count for nothing.
        host.RunFrames(24);
        Assert.Equal(PlayState.Stopped, director.state);
        // Resume raises the played event a second time, so listeners must expect it more than once
        // per run.
        Assert.Equal(2, log.Count(e => e.StartsWith("played", StringComparison.Ordinal)));
    }

    [Fact]
    public void Switching_the_object_off_stops_the_timeline()
    {
        director.Play();
        host.RunFrames(3);
        director.gameObject.SetActive(false);
        Assert.Equal(PlayState.Stopped, director.state);
        // The stop happens within SetActive, still in frame 3, without waiting for a step.
        Assert.Contains("stopped@3", log);
    }
}
