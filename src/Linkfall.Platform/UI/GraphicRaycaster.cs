namespace Linkfall.Platform;

/// <summary>Lets the canvas on the same object take pointer hits; disabled, touches pass through its graphics.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}
