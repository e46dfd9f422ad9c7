/*
 * Checks how a particle system emits, ages, moves and stops when a headless host drives it frame
 * by frame. Burst builds a system with a single burst at time 0, and the first host.Step() wakes
 * it, so settings that shape the burst are made between those two calls. Frames last 1/60 s, which
 * lets the tests turn frame counts into game time. xUnit builds the class anew for each test, so
 * the host and its objects are not carried over.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private readonly HeadlessHost host = new();

    private ParticleSystem Burst(int count, float lifetime = 0.5f)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.startLifetime = lifetime;
        ps.AddBurst(0f, count);
        return ps;
    }

    [Fact]
    public void A_burst_plays_on_awake_and_its_particles_die_after_their_lifetime_in_game_time()
    {
        var ps = Burst(12, lifetime: 0.5f);
        host.Step();
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);
        host.RunFrames(28); // 29 frames of 1/60 s: just under half a second
        Assert.Equal(12, ps.particleCount);
        // Frame 31 is at about 0.517 s, just past the 0.5 s lifetime, so expiry is pinned from
        // both sides.
        host.RunFrames(2);
        Assert.Equal(0, ps.particleCount);
        host.RunFrames(40); // the one-second cycle ends
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Stopped_time_freezes_particles_and_unscaled_systems_keep_going()
    {
        var scaled = Burst(5);
        var unscaled = Burst(5);
        unscaled.useUnscaledTime = true;
        host.Step();
        host.Engine.Time.timeScale = 0f;
        // Sixty frames are one unscaled second, twice the default 0.5 s lifetime, while scaled
        // time stands still.
        host.RunFrames(60);
        Assert.Equal(5, scaled.particleCount);
        Assert.Equal(0, unscaled.particleCount);
    }

    [Fact]
    public void Particles_move_fall_and_fade_as_configured()
    {
        var ps = Burst(1, lifetime: 2f);
        ps.direction = Vector2.UnitX;
        ps.spreadAngle = 0f;
        ps.startSpeed = 3f;
        ps.gravityModifier = 1f;
        ps.startColor = Color.white;
        ps.endColor = Color.clear;
        ps.endSizeMultiplier = 0f;
        host.Step();
        // One simulated second is about half of the 2 s life: X is 3 x 1, and alpha is halfway
        // from 1 to 0.
        ps.Simulate(1f);
        var p = ps.liveParticles[0];
        var at = ps.WorldPositionOf(p);
        Assert.InRange(at.X, 2.9f, 3.1f);
        Assert.True(at.Y < -4f, $"fell to {at.Y}");
        Assert.InRange(ps.ColorOf(p).a, 0.45f, 0.55f);
        Assert.InRange(ps.SizeOf(p), 0.09f, 0.11f);
    }

    [Fact]
    public void A_looping_system_bursts_every_cycle_and_stop_lets_particles_finish()
    {
        var ps = Burst(3, lifetime: 0.2f);
        ps.loop = true;
        ps.duration = 0.5f;
        host.Step();
        Assert.Equal(3, ps.particleCount);
        host.RunFrames(30);
        Assert.Equal(3, ps.particleCount); // the second cycle's burst at 0.5 s
        ps.Stop();
        // After Stop the system counts as playing while particles live; 15 frames (0.25 s) outlast
        // their 0.2 s lifetime.
        Assert.True(ps.isPlaying);
        host.RunFrames(15);
        Assert.False(ps.isPlaying);
        ps.Emit(4);
        Assert.Equal(4, ps.particleCount);
    }

    [Fact]
    public void Emission_respects_the_cap_and_playOnAwake_off()
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.AddBurst(0f, 10);
        host.Step();
        Assert.False(ps.isPlaying);
        ps.maxParticles = 4;
        // No frame runs between Play and the count, so Play itself emits the burst, cut from 10 to
        // 4.
        ps.Play();
        Assert.Equal(4, ps.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        float[] Run()
        {
            var ps = Burst(6);
            // The seed must be set before the step, because the burst draws its random speeds
            // there.
            ps.randomSeed = 42;
            ps.startSpeed = new MinMax(1f, 5f);
            host.Step();
            return ps.liveParticles.ToArray().Select(p => p.velocity.X + p.velocity.Y).ToArray();
        }
        Assert.Equal(Run(), Run());
    }
}
