namespace Linkfall.Platform;

public abstract partial class Behaviour
{
    /// <summary>A renderer on this object came into some camera's view (called from the render pass).</summary>
    protected internal virtual void OnBecameVisible() { }

    /// <summary>A renderer on this object left the view of every camera.</summary>
    protected internal virtual void OnBecameInvisible() { }
}
