/*
 * Flattens a canvas's transform tree into the caller's list, each parent ahead of its children.
 * Collect starts from neutral group values, and Walk hands the combined ones down by value, so one
 * branch's groups do not leak into its siblings.
 */
namespace Linkfall.Platform.Rendering;

/// <summary>Walks a canvas's tree in draw order (depth-first, siblings in order) collecting its active graphics.</summary>
public static class CanvasGraphics
{
    /// <summary>Clears <paramref name="into"/> and fills it back to front.</summary>
    public static void Collect(Canvas canvas, List<UIDrawItem> into)
    {
        into.Clear();
        Walk(canvas.transform, 1f, true, true, into);
    }

    private static void Walk(Transform t, float alpha, bool blocks, bool interactable, List<UIDrawItem> into)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go.ComponentList;
        // Groups are folded in before graphics are added, so a group also covers graphics listed
        // ahead of it on its own object. Nested alphas of 0.5 and 0.5 give 0.25.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup g && g.isActiveAndEnabled)
            {
                alpha *= g.alpha;
                blocks &= g.blocksRaycasts;
                interactable &= g.interactable;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.isActiveAndEnabled)
                into.Add(new UIDrawItem(graphic, alpha, blocks, interactable));
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, blocks, interactable, into);
    }
}
