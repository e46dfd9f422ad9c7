/*
 * Checks how an animator moves between clips on triggers, exits and direct Play calls, and how its
 * clock runs. The constructor builds one small state graph for all tests: Idle loops, Pop is
 * reached by a trigger and exits to Idle, and Shine can be entered from any state but has no exit.
 * Clip events write the frame number to a shared log, and the host advances 1/60 s a frame.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();
    private readonly Animator animator;

    public AnimatorTests()
    {
        animator = new GameObject("Star").AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Idle", 0.99f, loop: true).AddEvent(0f, () => log.Add($"idle@{Time.frameCount}")));
        // The sampler writes clip time into the x scale, so the scale shows the last time that was
        // sampled.
        animator.AddClip(new AnimationClip("Pop", 0.24f, t => animator.transform.localScale = new Vector3(1f + t, 1f, 1f))
            .AddEvent(0.1f, () => log.Add($"pop-event@{Time.frameCount}")));
        animator.AddClip(new AnimationClip("Shine", 0.5f));
        animator.AddTransition("Idle", "pop", "Pop");
        animator.AddTransition(Animator.AnyState, "shine", "Shine");
        animator.AddExit("Pop", "Idle");
    }

    [Fact]
    public void The_first_clip_plays_from_the_start_and_a_loop_fires_its_events_each_round()
    {
        host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        host.RunFrames(60);
        // 60 frames make 1.0 s, which passes 0.99 s, so the second round and its event at time 0
        // begin in frame 60.
        Assert.Equal(["idle@1", "idle@60"], log);
    }

    [Fact]
    public void A_trigger_moves_on_once_and_a_finished_clip_follows_its_exit()
    {
        host.Step();
        animator.SetTrigger("pop");
        host.Step();
        Assert.Equal("Pop", animator.currentStateName);
        Assert.False(animator.IsTriggerSet("pop"));
        // The frame that entered Pop already counts: with these 13 it has run 14 frames or 0.233
        // s, short of 0.24 s. The next frame reaches 0.25 s and takes the exit.
        host.RunFrames(13);
        Assert.Equal("Pop", animator.currentStateName);
        host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        // The final sample is held to the clip length, 0.24, and not the 0.25 s that has passed.
        Assert.Equal(1.24f, animator.transform.localScale.X, 4);
        Assert.Single(log, e => e.StartsWith("pop-event", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trigger_waits_for_a_state_that_uses_it_and_any_state_transitions_leave_from_everywhere()
    {
        host.Step();
        animator.Play("Shine");
        animator.SetTrigger("pop");
        host.RunFrames(5);
        Assert.Equal("Shine", animator.currentStateName);
        // Shine has no transition for this trigger, so it stays set and fires in the first frame
        // after Idle is playing.
        Assert.True(animator.IsTriggerSet("pop"));
        animator.Play("Idle");
        host.Step();
        Assert.Equal("Pop", animator.currentStateName);
        animator.SetTrigger("shine");
        host.Step();
        Assert.Equal("Shine", animator.currentStateName);
        Assert.Throws<ArgumentException>(() => animator.Play("Nope"));
    }

    [Fact]
    public void Speed_and_a_stopped_clock_change_how_fast_a_clip_runs()
    {
        animator.speed = 2f;
        animator.Play("Pop");
        // At double speed 8 frames cover 0.267 s of clip time, enough for the 0.24 s of Pop.
        host.RunFrames(8);
        Assert.Equal("Idle", animator.currentStateName);
        animator.speed = 1f;
        animator.Play("Pop");
        host.Engine.Time.timeScale = 0f;
        host.RunFrames(30);
        Assert.Equal("Pop", animator.currentStateName);
        animator.useUnscaledTime = true;
        // Unscaled time ignores the stopped clock: 16 frames are again 0.267 s, while the 30
        // before them moved nothing.
        host.RunFrames(16);
        Assert.Equal("Idle", animator.currentStateName);
    }
}
