using System.Numerics;
using System.Runtime.InteropServices;
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Rendering;

/// <summary>
/// One engine's enabled cameras, renderers, sprite masks and canvases, kept up to date from OnEnable/OnDisable, and
/// the per-frame queries a render backend makes: the renderers a camera sees in draw order, the canvases in order.
/// The queries fill reused arrays, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderList
{
    // A cached delegate: sorting with an IComparer would allocate one per call.
    private static readonly Comparison<Renderer> DrawOrder = RendererDrawOrder.Instance.Compare;

    private readonly Engine engine;
    private readonly List<Renderer> renderers = new(256);
    private readonly List<SpriteMask> masks = new(4);
    private readonly List<Camera> cameras = new(2);
    private readonly List<Canvas> canvases = new(4);
    private readonly List<Renderer> visibilityChanges = new(16);
    private readonly List<Behaviour> callbackTargets = new(8);
    private Renderer[] drawn = new Renderer[256];
    private Canvas[] sortedCanvases = new Canvas[4];
    private Camera[] sortedCameras = new Camera[2];

    internal RenderList(Engine engine) => this.engine = engine;

    public static RenderList Of(Engine engine) => engine.Drawn;

    public Engine Engine => engine;

    public int rendererCount => renderers.Count;

    public ReadOnlySpan<SpriteMask> Masks => CollectionsMarshal.AsSpan(masks);

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(cameras);

    internal void Add(Renderer r)
    {
        if (r.list is not null) return;
        r.list = this;
        r.listIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (!ReferenceEquals(r.list, this)) return;
        int i = r.listIndex;
        int last = renderers.Count - 1;
        if (i != last)
        {
            var moved = renderers[last];
            renderers[i] = moved;
            moved.listIndex = i;
        }
        renderers.RemoveAt(last);
        r.list = null;
        r.listIndex = -1;
        r.isVisible = false;
    }

    internal void Add(SpriteMask m)
    {
        if (m.list is not null) return;
        m.list = this;
        masks.Add(m);
    }

    internal void Remove(SpriteMask m)
    {
        if (!ReferenceEquals(m.list, this)) return;
        masks.Remove(m);
        m.list = null;
    }

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>Enabled cameras by ascending depth (the order they draw in).</summary>
    public ReadOnlySpan<Camera> CamerasByDepth()
    {
        int n = cameras.Count;
        if (sortedCameras.Length < n) sortedCameras = new Camera[Math.Max(n, sortedCameras.Length * 2)];
        cameras.CopyTo(sortedCameras);
        // Insertion sort: a handful of cameras, stable for equal depths.
        for (int i = 1; i < n; i++)
        {
            var c = sortedCameras[i];
            int j = i - 1;
            while (j >= 0 && sortedCameras[j].depth > c.depth)
            {
                sortedCameras[j + 1] = sortedCameras[j];
                j--;
            }
            sortedCameras[j + 1] = c;
        }
        return sortedCameras.AsSpan(0, n);
    }

    /// <summary>Enabled canvases by ascending sorting order (later ones draw on top and are hit first).</summary>
    public ReadOnlySpan<Canvas> CanvasesInDrawOrder()
    {
        int n = canvases.Count;
        if (sortedCanvases.Length < n) sortedCanvases = new Canvas[Math.Max(n, sortedCanvases.Length * 2)];
        canvases.CopyTo(sortedCanvases);
        for (int i = 1; i < n; i++)
        {
            var c = sortedCanvases[i];
            int j = i - 1;
            while (j >= 0 && sortedCanvases[j].sortingOrder > c.sortingOrder)
            {
                sortedCanvases[j + 1] = sortedCanvases[j];
                j--;
            }
            sortedCanvases[j + 1] = c;
        }
        return sortedCanvases.AsSpan(0, n);
    }

    /// <summary>
    /// The enabled renderers <paramref name="camera"/> sees (culling mask and view rectangle), back to front.
    /// The span is valid until the next call.
    /// </summary>
    public ReadOnlySpan<Renderer> Collect(Camera camera)
    {
        if (drawn.Length < renderers.Count) drawn = new Renderer[Math.Max(renderers.Count, drawn.Length * 2)];
        var view = ViewOf(camera);
        int mask = camera.cullingMask;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            if (!r.bounds.Intersects2D(view)) continue;
            drawn[n++] = r;
        }
        drawn.AsSpan(0, n).Sort(DrawOrder);
        return drawn.AsSpan(0, n);
    }

    /// <summary>The world rectangle a camera shows, as a flat box.</summary>
    public static Bounds ViewOf(Camera camera)
    {
        var lo = camera.ViewportToWorldPoint(Vector3.Zero);
        var hi = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        return Bounds.FromMinMax(new Vector3(lo.X, lo.Y, float.NegativeInfinity), new Vector3(hi.X, hi.Y, float.PositiveInfinity));
    }

    /// <summary>
    /// Updates <see cref="Renderer.isVisible"/> against every enabled camera and calls OnBecameVisible/OnBecameInvisible
    /// on the behaviours of objects whose renderer changed, after the pass (so callbacks may enable or destroy things).
    /// The engine runs it every frame before rendering; a renderer only draws.
    /// </summary>
    public void UpdateVisibility()
    {
        visibilityChanges.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            bool seen = false;
            for (int c = 0; c < cameras.Count && !seen; c++)
            {
                var cam = cameras[c];
                if ((cam.cullingMask & (1 << (r.gameObject.layer & 31))) == 0) continue;
                seen = r.bounds.Intersects2D(ViewOf(cam));
            }
            if (seen == r.isVisible) continue;
            r.isVisible = seen;
            visibilityChanges.Add(r);
        }
        for (int i = 0; i < visibilityChanges.Count; i++)
        {
            var r = visibilityChanges[i];
            if (!r.IsAlive) continue;
            callbackTargets.Clear();
            r.gameObject.GetComponents(callbackTargets);
            for (int k = 0; k < callbackTargets.Count; k++)
            {
                var b = callbackTargets[k];
                if (!b.isActiveAndEnabled) continue;
                try
                {
                    if (r.isVisible) b.OnBecameVisible();
                    else b.OnBecameInvisible();
                }
                catch (Exception ex)
                {
                    engine.ReportException(ex, $"{(r.isVisible ? "OnBecameVisible" : "OnBecameInvisible")} of {b.GetType().Name} on '{b.name}'");
                }
            }
        }
        visibilityChanges.Clear();
        callbackTargets.Clear();
    }
}
