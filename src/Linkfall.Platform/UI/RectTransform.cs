using System.Numerics;

namespace Linkfall.Platform;

/// <summary>
/// The layout of a user-interface element inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), the pivot's offset from the anchors and the size beyond the anchors' span. It lives beside
/// the object's <see cref="Transform"/>, whose local scale and rotation still apply about the pivot (pop-in scales).
/// Canvas space is screen pixels from the lower-left corner; a canvas's own rectangle is the window in canvas units.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's position relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>The size beyond the span of the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
        }
    }

    /// <summary>
    /// The nearest ancestor's rect transform (plain objects in between count as filling their parent), or null at
    /// the top of a user-interface tree.
    /// </summary>
    public RectTransform? parentRect
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<RectTransform>() is { } r) return r;
            return null;
        }
    }

    /// <summary>The element's rectangle in its own space (the pivot at the origin), in canvas units.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>From the element's own space (pivot at the origin) to screen pixels from the lower-left.</summary>
    public Matrix3x2 localToScreenMatrix
    {
        get
        {
            var parent = parentRect;
            if (parent is null)
            {
                if (gameObject.GetComponent<Canvas>() is { } canvas)
                    return Matrix3x2.CreateTranslation(pivot * canvas.size) * Matrix3x2.CreateScale(canvas.scaleFactor);
                return LocalPose() * Matrix3x2.CreateTranslation(anchoredPosition);
            }
            return LocalPose() * Matrix3x2.CreateTranslation(AnchorReference(parent.rect) + anchoredPosition) * parent.localToScreenMatrix;
        }
    }

    /// <summary>The pivot in screen pixels; setting it moves <see cref="anchoredPosition"/>.</summary>
    public Vector2 position
    {
        get => localToScreenMatrix.Translation;
        set
        {
            var parent = parentRect;
            if (parent is null)
            {
                anchoredPosition = value;
                return;
            }
            if (!Matrix3x2.Invert(parent.localToScreenMatrix, out var inverse)) return;
            anchoredPosition = Vector2.Transform(value, inverse) - AnchorReference(parent.rect);
        }
    }

    /// <summary>
    /// Writes the four corners in screen pixels (canvas space of an overlay canvas): lower-left, upper-left,
    /// upper-right, lower-right.
    /// </summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        ArgumentNullException.ThrowIfNull(fourCorners);
        GetWorldCorners(fourCorners.AsSpan());
    }

    public void GetWorldCorners(Span<Vector3> fourCorners)
    {
        if (fourCorners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(fourCorners));
        var r = rect;
        var m = localToScreenMatrix;
        fourCorners[0] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), 0f);
        fourCorners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), 0f);
        fourCorners[2] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), 0f);
        fourCorners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), 0f);
    }

    /// <summary>Whether a screen point (pixels from the lower-left) falls inside the element, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(localToScreenMatrix, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(screenPoint, inverse));
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectTransformAxis axis, float size)
    {
        var parentSize = parentRect?.rect.size ?? Vector2.Zero;
        var d = sizeDelta;
        if (axis == RectTransformAxis.Horizontal) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Anchors on all four edges of the parent with no margin.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    private Vector2 Size()
    {
        var parent = parentRect;
        if (parent is null) return gameObject.GetComponent<Canvas>() is { } canvas ? canvas.size : sizeDelta;
        var ps = parent.rect.size;
        return new Vector2(ps.X * (anchorMax.X - anchorMin.X) + sizeDelta.X, ps.Y * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);
    }

    private Vector2 AnchorReference(Rect within) => new(
        within.x + within.width * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X),
        within.y + within.height * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y));

    private Matrix3x2 LocalPose()
    {
        var t = transform;
        var s = t.localScale;
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(t.localRotation * (MathF.PI / 180f));
    }
}
