/*
 * Measures the cost of stepping the engine with many behaviours and coroutines. Run builds the
 * scene on a headless host, steps the warm-up frames unsampled, then times each further step with
 * a FrameSampler. The spinners do the per-frame work, and the first of them also run an endless
 * Waiter routine of one of three kinds.
 */
using System.Collections;
using Linkfall.Platform;
using Linkfall.Platform.Coroutines;
using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>
/// The engine core under load: 500 active behaviours with per-frame work and 200 routines waiting on
/// seconds, frames and a custom wait, stepped on the headless host.
/// </summary>
public static class EngineBenchmark
{
    public const int Behaviours = 500;
    public const int Routines = 200;

    public static BenchmarkResult Run(int seed, int warmupFrames = 600, int measuredFrames = 3000)
    {
        var host = new HeadlessHost(seed);
        var root = new GameObject("BenchRoot");
        for (int i = 0; i < Behaviours; i++)
        {
            var go = new GameObject("Spinner" + i);
            go.transform.SetParent(root.transform, false);
            var spinner = go.AddComponent<Spinner>();
            // The remainder spreads the 200 routines over the kinds: 67 wait on seconds, 67 on the
            // next frame and 66 on the countdown.
            if (i < Routines) spinner.StartCoroutine(spinner.Waiter(i % 3));
        }

        host.RunFrames(warmupFrames);
        var sampler = new FrameSampler(measuredFrames);
        for (int i = 0; i < measuredFrames; i++)
        {
            sampler.BeginFrame();
            host.Step();
            sampler.EndFrame();
        }
        // The routine count is read after the last frame, so it shows how many are still running,
        // not how many were started.
        return new BenchmarkResult("engine", sampler, host.Engine.ExceptionCount,
            ("behaviours", Behaviours), ("routines", host.Engine.Coroutines.RunningCount));
    }

    private sealed class Spinner : Behaviour
    {
        private readonly WaitForSeconds shortWait = new(0.25f);
        /// <summary>
        /// Reused for every wait, so waiting allocates no new object; this works because a spinner
        /// runs at most one routine.
        /// </summary>
        private readonly FrameCountdown countdown = new();
        private float angle;
        public int Ticks;

        protected override void Update()
        {
            // Turns 90 degrees per second and wraps at 360, so 350 plus 20 becomes 10.
            angle = Mathf.Repeat(angle + 90f * Time.deltaTime, 360f);
            transform.localRotation = angle;
            var p = transform.position;
            transform.localPosition = new System.Numerics.Vector3(Mathf.Sin(angle * Mathf.Deg2Rad), p.Y, 0f);
        }

        protected override void LateUpdate() => Ticks++;

        public IEnumerator Waiter(int kind)
        {
            while (true)
            {
                switch (kind)
                {
                    case 0: yield return shortWait; break;
                    case 1: yield return null; break;
                    default: yield return countdown.Restart(7); break;
                }
                Ticks++;
            }
        }
    }

    private sealed class FrameCountdown : CustomYieldInstruction
    {
        private int left;

        public FrameCountdown Restart(int frames)
        {
            left = frames;
            return this;
        }

        /// <summary>
        /// Reading this counts down, so each read matters: after Restart(7) six reads return true
        /// and the seventh returns false.
        /// </summary>
        public override bool keepWaiting => --left > 0;
    }
}
