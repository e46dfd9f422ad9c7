using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Rendering;

/// <summary>
/// The headless stand-in for a renderer: draws nothing but runs the visibility pass, so game code that reacts to
/// OnBecameVisible/OnBecameInvisible behaves as it does in a window.
/// </summary>
public sealed class CullingOnlyRenderer : IRenderBackend
{
    private readonly RenderList list;

    public CullingOnlyRenderer(Engine engine) => list = RenderList.Of(engine);

    public void Render() => list.UpdateVisibility();
}
