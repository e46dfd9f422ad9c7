namespace Linkfall.Items.Util;

/// <summary>Scene-tree helpers.</summary>
public static class TransformUtils
{
    /// <summary>Moves the object to local x, keeping its y and z; an interface element moves by its anchored position.</summary>
    public static void SetLocalX(this GameObject go, float x)
    {
        if (go.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
            return;
        }
        var p = go.transform.localPosition;
        go.transform.localPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>The node itself followed by all its descendants, inactive ones included, depth-first in child order.</summary>
    public static List<Transform> FindAllChildrenIncludingInactive(this Transform node)
    {
        var result = new List<Transform>();
        Collect(node, result);
        return result;
    }

    private static void Collect(Transform node, List<Transform> result)
    {
        result.Add(node);
        for (int i = 0; i < node.childCount; i++) Collect(node.GetChild(i), result);
    }

    /// <summary>The sprite drawers found on the node and all its descendants, inactive ones included, in tree order.</summary>
    public static List<SpriteRenderer> GetAllSpriteRenderers(this Transform node) => node.GetAllComponents<SpriteRenderer>();

    /// <summary>The components of type <typeparamref name="T"/> found on those nodes, in the same order.</summary>
    public static List<T> GetAllComponents<T>(this Transform node) where T : class
    {
        var result = new List<T>();
        foreach (var t in node.FindAllChildrenIncludingInactive())
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) result.Add(c);
        }
        return result;
    }
}
