/*
 * Checks how a transform hierarchy turns local poses into world poses, and how reparenting affects
 * pose, sibling order and active state. The tests build small parent and child trees from
 * GameObjects, change one side and read the other. Poses go through Near, because rotation and
 * division leave rounding error.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Core;

public sealed class TransformTests
{
    private readonly HeadlessHost host = new();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("P").transform;
        parent.localPosition = new Vector3(10, 0, 1);
        parent.localRotation = 90f;
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("C").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0.5f);

        // The local offset is scaled, rotated, then translated: (1,0,0.5) becomes (2,0,0.5), then
        // (0,2,0.5), then (10,2,1.5).
        Near(new Vector3(10, 2, 1.5f), child.position);
        Assert.Equal(90f, child.rotation, 3);
        Near(new Vector3(2, 2, 1), child.lossyScale);
        Near(new Vector3(1, 0, 0.5f), parent.InverseTransformPoint(child.position));

        // The child's pose was already read above, so a world position cached without invalidation
        // would fail here.
        parent.localPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 2, 1.5f), child.position);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_one_on_request()
    {
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(5, 5, 0);
        parent.localScale = new Vector3(2, 2, 1);
        var a = new GameObject("A").transform;
        a.position = new Vector3(1, 1, 0);
        var b = new GameObject("B").transform;
        b.position = new Vector3(1, 1, 0);

        a.SetParent(parent, worldPositionStays: true);
        b.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1, 1, 0), a.position);
        // Keeping the world pose means undoing the parent: (1 - 5) / 2 = -2, and scale 1 / 2 =
        // 0.5. B keeps local (1,1,0) instead and lands at 5 + 2 * 1 = 7.
        Near(new Vector3(-2, -2, 0), a.localPosition);
        Near(new Vector3(0.5f, 0.5f, 1), a.localScale);
        Near(new Vector3(7, 7, 0), b.position);
    }

    [Fact]
    public void Sibling_order_and_reparenting_under_an_inactive_parent()
    {
        var parent = new GameObject("P");
        var x = new GameObject("X").transform;
        var y = new GameObject("Y").transform;
        x.SetParent(parent.transform);
        y.SetParent(parent.transform);
        x.SetAsLastSibling();
        Assert.Same(y, parent.transform.GetChild(0));
        Assert.Equal(1, x.GetSiblingIndex());
        x.SetAsFirstSibling();
        Assert.Same(x, parent.transform.GetChild(0));

        parent.SetActive(false);
        var z = new GameObject("Z");
        z.transform.SetParent(parent.transform);
        Assert.False(z.activeInHierarchy);
        Assert.True(z.activeSelf);
        // X is already a child of this parent, so the call would close a loop and must throw.
        Assert.Throws<InvalidOperationException>(() => parent.transform.SetParent(x));
    }
}
