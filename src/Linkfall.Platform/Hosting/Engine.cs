using Linkfall.Platform.Coroutines;
using Linkfall.Platform.Rendering;
using Linkfall.Platform.Services;
using Linkfall.Platform.Timing;

namespace Linkfall.Platform.Hosting;

/// <summary>
/// One running game: its scenes, behaviours, routines, clock, random stream and backends.
/// The engine of the calling thread is <see cref="Current"/>, so parallel tests each run their own.
/// </summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? current;

    private static int localSlotCount;

    // The values of every EngineLocal, by slot; grown when a slot beyond it is first used.
    internal object?[] locals = new object?[16];

    private readonly List<PendingDestroy> destroyQueue = new(64);
    private readonly List<PendingDestroy> destroyScratch = new(64);
    private int constructionDepth;

    public Engine(int seed = 1)
    {
        Time = new GameTime();
        Random = new RandomGenerator(seed);
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneRegistry(this);
        Drawn = new RenderList(this);
        MakeCurrent();
    }

    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static bool HasCurrent => current is not null;

    public GameTime Time { get; }

    public RandomGenerator Random { get; }

    public Lifecycle Lifecycle { get; }

    public CoroutineScheduler Coroutines { get; }

    public SceneRegistry Scenes { get; }

    /// <summary>The enabled cameras, renderers, masks and canvases; the frame's visibility pass runs over them.</summary>
    public RenderList Drawn { get; }

    public IInputBackend? Input { get; set; }

    public IPhysicsBackend? Physics { get; set; }

    public IRenderBackend? Renderer { get; set; }

    /// <summary>Exceptions that game code threw and the engine caught; a clean run has none.</summary>
    public int ExceptionCount { get; private set; }

    public Exception? LastException { get; private set; }

    /// <summary>Raised for every caught exception (tests fail fast on it).</summary>
    public event Action<Exception>? ExceptionCaught;

    internal bool IsConstructing => constructionDepth > 0;

    /// <summary>
    /// Stopwatch ticks spent in the physics steps and their callbacks during the last frame, so a benchmark can
    /// tell physics from game logic without a profiler.
    /// </summary>
    public long PhysicsTicksLastFrame { get; private set; }

    /// <summary>
    /// Bytes this thread allocated inside the physics steps and their contact callbacks in the last frame: the physics
    /// library's share of a frame's allocation, told apart from the game's.
    /// </summary>
    public long PhysicsBytesLastFrame { get; private set; }

    /// <summary>The sum of <see cref="PhysicsBytesLastFrame"/> over every frame so far.</summary>
    public long PhysicsBytesTotal { get; private set; }

    /// <summary>Stopwatch ticks the renderer took in the last frame (0 without one).</summary>
    public long RenderTicksLastFrame { get; private set; }

    /// <summary>Makes this engine the one the static facades (Time, Random, GameObject.Find ...) talk to on this thread.</summary>
    public void MakeCurrent()
    {
        current = this;
        Platform.Random.Use(Random);
    }

    /// <summary>Tells every active behaviour that the application is closing (before <see cref="Shutdown"/>).</summary>
    public void NotifyApplicationQuit() => Broadcast(static b => b.OnApplicationQuit(), "OnApplicationQuit");

    public void NotifyApplicationPause(bool paused)
    {
        pauseArgument = paused;
        Broadcast(static b => b.OnApplicationPause(b.gameObject.Engine.pauseArgument), "OnApplicationPause");
    }

    public void NotifyApplicationFocus(bool focused)
    {
        pauseArgument = focused;
        Broadcast(static b => b.OnApplicationFocus(b.gameObject.Engine.pauseArgument), "OnApplicationFocus");
    }

    private bool pauseArgument;

    private void Broadcast(Action<Behaviour> call, string name)
    {
        MakeCurrent();
        var list = Lifecycle.Behaviours;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.enableCalled) continue;
            try
            {
                call(b);
            }
            catch (Exception ex)
            {
                ReportException(ex, $"{name} of {b.GetType().Name} on '{b.name}'");
            }
        }
    }

    /// <summary>Ends the run: every object is destroyed with its OnDisable and OnDestroy, so singletons let go.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        Scenes.UnloadAll();
        Lifecycle.Compact();
    }

    /// <summary>Leaves the thread without an engine, if this one is current.</summary>
    public void Release()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>
    /// One frame, in the order the game relies on:
    /// 1 input; 2 fixed steps (FixedUpdate, physics, physics callbacks, WaitForFixedUpdate) while the scaled
    /// accumulator holds a step; 3 Start for new behaviours, then Update; 4 routines waiting on a frame, seconds
    /// or a condition; 5 LateUpdate; 6 the visibility pass (OnBecameVisible/OnBecameInvisible from the cameras and the
    /// drawn objects, with or without a window), then render when a renderer is installed; 7 WaitForEndOfFrame;
    /// 8 destruction, then a requested scene load.
    /// </summary>
    public void RunFrame(float unscaledDelta, double realtime)
    {
        MakeCurrent();
        Time.BeginFrame(unscaledDelta, realtime);

        Input?.Poll();

        long physicsTicks = 0;
        long physicsBytes = 0;
        while (Time.TryBeginFixedStep())
        {
            RunPendingStarts();
            RunStep(Lifecycle.FixedUpdates, Lifecycle.Callback.FixedUpdate);
            var physics = Physics;
            if (physics is not null)
            {
                long physicsStart = System.Diagnostics.Stopwatch.GetTimestamp();
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    if (physics.AutoSimulation) physics.Step(Time.fixedDeltaTime);
                    physics.DispatchCallbacks();
                }
                catch (Exception ex)
                {
                    ReportException(ex, "the physics step");
                }
                physicsTicks += System.Diagnostics.Stopwatch.GetTimestamp() - physicsStart;
                physicsBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            }
            Coroutines.ResumeFixedUpdate();
        }
        Time.EndFixedSteps();
        PhysicsTicksLastFrame = physicsTicks;
        PhysicsBytesLastFrame = physicsBytes;
        PhysicsBytesTotal += physicsBytes;

        RunPendingStarts();
        RunStep(Lifecycle.Updates, Lifecycle.Callback.Update);
        Coroutines.ResumeFrameWaits();
        RunStep(Lifecycle.LateUpdates, Lifecycle.Callback.LateUpdate);

        // Visibility belongs to the frame, not to drawing: a headless run sees the same pieces on screen as a window.
        Drawn.UpdateVisibility();
        if (Renderer is { } renderer)
        {
            // Only the drawing sees the interpolated poses; they are undone before any game code runs again.
            long renderStart = System.Diagnostics.Stopwatch.GetTimestamp();
            Physics?.BeginDraw(Time.FixedStepFraction);
            try
            {
                renderer.Render();
            }
            catch (Exception ex)
            {
                ReportException(ex, "rendering");
            }
            finally
            {
                Physics?.EndDraw();
                RenderTicksLastFrame = System.Diagnostics.Stopwatch.GetTimestamp() - renderStart;
            }
        }

        Coroutines.ResumeEndOfFrame();

        ProcessDestroyQueue();
        Lifecycle.Compact();
        Scenes.PerformPendingLoad();
    }

    private void RunPendingStarts()
    {
        // Behaviours created by a Start wait for the next pass, as they would in a scan of the creation list.
        var pending = Lifecycle.PendingStarts;
        pending.BeginWalk(Lifecycle.LastOrder);
        try
        {
            while (pending.Next(out var b))
            {
                if (b.startCalled || !b.enableCalled) continue;
                b.startCalled = true;
                pending.Remove(b);
                Lifecycle.Started(b);
                Lifecycle.Call(b, Lifecycle.Callback.Start);
            }
        }
        finally
        {
            pending.EndWalk();
        }
    }

    private void RunStep(CallbackList list, Lifecycle.Callback step)
    {
        list.BeginWalk(long.MaxValue);
        try
        {
            while (list.Next(out var b))
            {
                if (!b.startCalled || !b.enableCalled) continue;
                Lifecycle.Call(b, step);
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        double at = delay > 0f ? Time.timeAsDouble + delay : double.NegativeInfinity;
        destroyQueue.Add(new PendingDestroy(obj, at));
    }

    private void ProcessDestroyQueue()
    {
        if (destroyQueue.Count == 0) return;
        double now = Time.timeAsDouble;
        // Swap lists: destroying may schedule more destruction, which then waits for the next frame.
        destroyScratch.Clear();
        destroyScratch.AddRange(destroyQueue);
        destroyQueue.Clear();
        for (int i = 0; i < destroyScratch.Count; i++)
        {
            var p = destroyScratch[i];
            if (!p.Target.IsAlive) continue;
            if (p.At > now)
            {
                destroyQueue.Add(p);
                continue;
            }
            try
            {
                p.Target.DestroyNow();
            }
            catch (Exception ex)
            {
                ReportException(ex, $"destroying '{p.Target.name}'");
            }
        }
        destroyScratch.Clear();
    }

    // Where each open construction's behaviours start in the pending list. A template built from inside an
    // Awake of an outer flush wakes only its own objects, before Instantiate returns.
    private readonly Stack<int> constructionStarts = new();

    internal void BeginConstruction()
    {
        if (constructionDepth++ == 0) constructionStarts.Push(Lifecycle.PendingCount);
    }

    internal void EndConstruction()
    {
        if (--constructionDepth == 0) Lifecycle.FlushConstructed(constructionStarts.Pop());
    }

    internal static int AllocateLocalSlot() => Interlocked.Increment(ref localSlotCount) - 1;

    internal T CreateLocal<T>(int slot, Func<T> create) where T : class
    {
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        if (locals[slot] is T existing) return existing;
        var value = create();
        locals[slot] = value;
        return value;
    }

    /// <summary>Records an exception game code threw; the host reports the count and fails the run on it.</summary>
    public void ReportException(Exception ex, string context)
    {
        ExceptionCount++;
        LastException = ex;
        Log.Error($"Exception in {context}: {ex}");
        ExceptionCaught?.Invoke(ex);
    }

    private readonly record struct PendingDestroy(EngineObject Target, double At);
}
