namespace Linkfall.Platform.Hosting;

/// <summary>Reads the devices at the start of a frame (raylib on the desktop, a script in tests and the bot).</summary>
public interface IInputBackend
{
    void Poll();
}

/// <summary>The physics world as the frame loop drives it.</summary>
public interface IPhysicsBackend
{
    /// <summary>When false the game steps the physics itself.</summary>
    bool AutoSimulation { get; }

    void Step(float dt);

    /// <summary>Delivers the trigger and collision notifications gathered during the step.</summary>
    void DispatchCallbacks();

    /// <summary>
    /// Before drawing: moving bodies are shown <paramref name="fraction"/> of the way from their pose before the
    /// last step to their pose after it, so motion looks smooth whatever the display's rate.
    /// </summary>
    void BeginDraw(float fraction)
    {
    }

    /// <summary>After drawing: every body is back at its real pose, the one game logic reads.</summary>
    void EndDraw()
    {
    }
}

/// <summary>Draws the frame (the desktop renderer; nothing headless).</summary>
public interface IRenderBackend
{
    void Render();
}

/// <summary>Where the host takes the time from: a real clock on the desktop, a fixed step headless.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }
}
