/*
 * Checks which renderers a camera draws and in what order, and how cameras themselves are listed.
 * The constructor sets up a portrait screen and a tagged main camera, Piece adds sprite renderers
 * to the scene, and Drawn turns the list collected for that camera into a string of names. The
 * tests change objects and then collect again, mostly without stepping the host, so they also show
 * that the list follows the present state of the scene.
 */
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Rendering;

namespace Linkfall.Platform.Tests.Rendering;

public sealed class RenderListTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this host's engine is already current
    /// when the constructor creates the camera.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public RenderListTests()
    {
        Screen.SetSize(720, 1280);
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
        // Half the view height is 8, and at 720 x 1280 half the width is 8 x 720 / 1280 = 4.5;
        // pieces placed well beyond these limits are culled.
        camera.orthographicSize = 8f;
    }

    private RenderList List => RenderList.Of(host.Engine);

    private static SpriteRenderer Piece(string name, string layer, int order, string texture = "item_0", float x = 0f, float y = 0f)
    {
        var go = new GameObject(name);
        go.transform.localPosition = new Vector3(x, y, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(texture, Vector2.One);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Names are joined with spaces and split again by one test, so a piece's name must not contain
    /// a space.
    /// </summary>
    private string Drawn() => string.Join(" ", List.Collect(camera).ToArray().Select(r => r.name));

    [Fact]
    public void Renderers_come_back_by_layer_then_order_then_texture_then_creation()
    {
        Piece("water", SortingLayer.Water, 0);
        Piece("pieceB", SortingLayer.Item1, 0, "item_1");
        // Order -5 here still draws after "front" with order 3, because the layer is compared
        // before the order.
        Piece("symbol", SortingLayer.Item2, -5);
        Piece("pieceA", SortingLayer.Item1, 0, "item_0");
        // "pieceA" was created between the two item_1 pieces, so sorting ties by creation alone
        // would separate them.
        Piece("pieceA2", SortingLayer.Item1, 0, "item_1");
        Piece("front", SortingLayer.Item1, 3);
        Piece("back", SortingLayer.Item1, -3);
        Piece("fill", SortingLayer.Level, 100);
        Piece("ui", SortingLayer.UI, -100);
        Piece("fx", SortingLayer.Item3, 0);
        Piece("rim", SortingLayer.Level2, 0);
        Piece("bg", SortingLayer.Default, 0);

        var order = Drawn().Split(' ');
        Assert.Equal(["bg", "fill", "back"], order[..3]);
        // Same layer and order: the item_1 pair stays together, in creation order, whichever texture was seen first.
        var tie = order[3..6];
        Assert.Contains("pieceA", tie);
        Assert.Equal(1, System.Math.Abs(Array.IndexOf(tie, "pieceB") - Array.IndexOf(tie, "pieceA2")));
        Assert.True(Array.IndexOf(tie, "pieceB") < Array.IndexOf(tie, "pieceA2"));
        Assert.Equal(["front", "symbol", "water", "rim", "fx", "ui"], order[6..]);
    }

    [Fact]
    public void Only_enabled_active_living_renderers_the_camera_can_see_are_drawn()
    {
        var shown = Piece("shown", SortingLayer.Item1, 0);
        var disabled = Piece("disabled", SortingLayer.Item1, 0);
        var inactive = Piece("inactive", SortingLayer.Item1, 0);
        var destroyed = Piece("destroyed", SortingLayer.Item1, 0);
        Piece("far", SortingLayer.Item1, 0, x: 40f);
        var hidden = Piece("hiddenLayer", SortingLayer.Item1, 0);
        hidden.gameObject.layer = 5;
        // Clears bit 5 and keeps the other bits, so the camera skips just the layer given to
        // "hiddenLayer".
        camera.cullingMask = ~(1 << 5);

        disabled.enabled = false;
        inactive.gameObject.SetActive(false);
        EngineObject.Destroy(destroyed.gameObject);
        // The step lets the destruction take effect before the list is read.
        host.Step();
        Assert.Equal("shown", Drawn());

        // No step follows these changes: enabling, activating and moving must show in the very
        // next collection. At y = -20 "shown" is far below the view's lower edge at -8.
        disabled.enabled = true;
        inactive.gameObject.SetActive(true);
        shown.transform.localPosition = new Vector3(0f, -20f, 0f);
        Assert.Equal("disabled inactive", Drawn());
    }

    [Fact]
    public void Collecting_and_sorting_a_steady_frame_allocates_nothing()
    {
        // Mixes two layers, seven orders and six textures over 200 pieces, so the sort has real
        // work to do in each pass.
        for (int i = 0; i < 200; i++) Piece("p" + i, i % 2 == 0 ? SortingLayer.Item1 : SortingLayer.Item2, i % 7, "item_" + (i % 6), (i % 10) - 5f, (i / 10) * 0.5f - 5f);
        var list = List;
        // Warm-up passes let the lists grow to their working size, so that first-time allocations
        // stay out of the measures.
        for (int i = 0; i < 5; i++)
        {
            list.Collect(camera);
            list.UpdateVisibility();
        }
        // The least of a few measures: a garbage collection during one (the tests run in parallel) can count the rest
        // of the thread's allocation buffer as allocated; frames that allocate show in every measure.
        long least = long.MaxValue;
        // One measure of 0 bytes is enough to pass, so the loop ends there; otherwise the smallest
        // of four counts.
        for (int attempt = 0; attempt < 4 && least > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                list.Collect(camera);
                list.UpdateVisibility();
                list.CamerasByDepth();
            }
            least = System.Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void Main_camera_belongs_to_the_engine_that_asks()
    {
        Assert.Same(camera, Camera.main);
        // Creating a host makes its engine the current one, so the static Camera members now look
        // at an empty scene until MakeCurrent switches back.
        var other = new HeadlessHost();
        Assert.Null(Camera.main);
        Assert.Equal(0, Camera.allCamerasCount);
        host.Engine.MakeCurrent();
        Assert.Same(camera, Camera.main);
        other.Engine.Release();
    }

    [Fact]
    public void Cameras_draw_by_depth_and_disabled_cameras_leave()
    {
        var overlay = new GameObject("Overlay").AddComponent<Camera>();
        overlay.depth = -1f;
        // The overlay was created last but comes first, since its depth of -1 is below the main
        // camera's. Disabling it takes effect without a step.
        Assert.Equal([overlay, camera], List.CamerasByDepth().ToArray());
        overlay.enabled = false;
        Assert.Equal([camera], List.CamerasByDepth().ToArray());
    }
}
