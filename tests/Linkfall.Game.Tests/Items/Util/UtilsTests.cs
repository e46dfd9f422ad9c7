/*
 * Checks the small list, scene and camera helpers by calling each on hand-built input and
 * comparing exact results. xUnit makes a new instance of the class for each test, so each one
 * starts with a fresh host seeded with 7, and the random order in the first test depends on that
 * seed. The host is created before a test body runs, so scene objects are built and stepped under
 * it.
 */
using Linkfall.Items.Util;
using Linkfall.Platform.Hosting;

namespace Linkfall.Game.Tests.Items.Util;

public sealed class UtilsTests
{
    private readonly HeadlessHost host = new(seed: 7);

    [Fact]
    public void TakeRandom_with_more_than_the_sequence_returns_all_in_a_seeded_random_order()
    {
        var source = Enumerable.Range(0, 10).ToList();
        var taken = source.TakeRandom(25);
        Assert.Equal(10, taken.Count);
        // Sorting the result gives back 0 to 9, so the shuffle neither drops nor repeats an
        // element.
        Assert.Equal(source, taken.OrderBy(x => x));
        Assert.NotEqual(source, taken);

        // A second host with the same seed restarts the random sequence, so the next call has to
        // repeat the first order.
        var again = new HeadlessHost(seed: 7);
        Assert.Equal(taken, source.TakeRandom(25));
        GC.KeepAlive(again);
        Assert.Equal(3, source.TakeRandom(3).Count);
        Assert.Empty(source.TakeRandom(0));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    [InlineData(3, -1)]
    [InlineData(-1, -1)]
    public void TryGetElement_returns_the_fallback_from_the_count_on(int index, int expected)
    {
        // Index 2 is the last element and gives 30, while 3 equals the count and -1 lies before
        // the start, so both give the fallback.
        IReadOnlyList<int> list = new[] { 10, 20, 30 };
        Assert.Equal(expected, list.TryGetElement(index, -1));
    }

    [Fact]
    public void NextRandom_and_friends()
    {
        IReadOnlyList<string> empty = Array.Empty<string>();
        Assert.Null(empty.NextRandom());
        IReadOnlyList<string> one = new[] { "x" };
        Assert.Equal("x", one.NextRandom());

        var list = new List<int>();
        Assert.Equal(5, list.Addd(5));
        Assert.Equal(new[] { 5 }, list);

        IEnumerable<int>? none = null;
        // The callback throws, so the test also fails if a null sequence gets as far as calling
        // it.
        Assert.Null(none.ForEachY(_ => throw new InvalidOperationException()));
        int sum = 0;
        new[] { 1, 2, 3 }.ForEachY(x => sum += x);
        Assert.Equal(6, sum);
    }

    [Fact]
    public void WhereNotNull_drops_nulls_and_destroyed_objects()
    {
        var alive = new GameObject("Alive");
        var doomed = new GameObject("Doomed");
        EngineObject.Destroy(doomed);
        // A frame runs after Destroy, so the filter meets a reference that is not null but whose
        // object is gone.
        host.Step();
        var result = new GameObject?[] { alive, null, doomed }.WhereNotNull().ToList();
        Assert.Equal(new[] { alive }, result);
    }

    [Fact]
    public void SetActiveAll_and_tree_walk_include_inactive_nodes_in_child_order()
    {
        var root = new GameObject("R");
        var a = new GameObject("A");
        a.transform.SetParent(root.transform);
        var a1 = new GameObject("A1");
        a1.transform.SetParent(a.transform);
        var b = new GameObject("B");
        b.transform.SetParent(root.transform);
        new[] { a, b }.SetActiveAll(false);
        Assert.False(a.activeSelf);
        // The walk starts with the root itself and goes depth first: A1 comes before its uncle B.
        Assert.Equal(new[] { "R", "A", "A1", "B" }, root.transform.FindAllChildrenIncludingInactive().Select(t => t.name));

        var r1 = a1.AddComponent<SpriteRenderer>();
        var r2 = b.AddComponent<SpriteRenderer>();
        Assert.Equal(new[] { r1, r2 }, root.transform.GetAllSpriteRenderers());
    }

    [Fact]
    public void World_rect_cuts_the_width_but_not_the_height()
    {
        Vector3[] corners = { new(1, 2, 0), new(1, 4.5f, 0), new(4.8f, 4.5f, 0), new(4.8f, 2, 0) };
        var rect = RectTransformUtils.GetWorldRect(corners);
        // The width 4.8 - 1 = 3.8 is cut to 3, while the height 4.5 - 2 = 2.5 keeps its fraction.
        Assert.Equal(new WorldRect(1, 2, 3, 2.5f), rect);
    }

    [Fact]
    public void Camera_rect_spans_the_viewport()
    {
        Screen.SetSize(720, 1280);
        var go = new GameObject("Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0, 10, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 8f;
        // Half the height is the orthographic size 8, so y runs from 10 - 8 = 2 over 16 units; the
        // width is 16 * 720 / 1280 = 9, centred on x = 0.
        var rect = cam.GetCameraWorldRect();
        Assert.Equal(-4.5f, rect.x, 4);
        Assert.Equal(2f, rect.y, 4);
        Assert.Equal(9f, rect.width, 4);
        Assert.Equal(16f, rect.height, 4);
        Assert.Equal(new Vector2(-4.5f, 2f), cam.GetCameraWorldBottomBorder());
        Assert.Same(cam, Camera.main);
    }
}
