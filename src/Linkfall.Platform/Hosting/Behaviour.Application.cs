namespace Linkfall.Platform;

public abstract partial class Behaviour
{
    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>The application is about to close; the last chance to save.</summary>
    protected internal virtual void OnApplicationQuit() { }
}
