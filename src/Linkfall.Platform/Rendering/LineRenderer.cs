using System.Numerics;

namespace Linkfall.Platform;

/// <summary>A polyline of constant or tapering width, coloured from start to end (the drag chain, guides).</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = new Vector3[8];
    private int count;

    public int positionCount
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            count = value;
        }
    }

    public float startWidth { get; set; } = 0.1f;

    public float endWidth { get; set; } = 0.1f;

    public float widthMultiplier { get; set; } = 1f;

    /// <summary>Sets both widths.</summary>
    public float width
    {
        get => startWidth;
        set => startWidth = endWidth = value;
    }

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white;

    /// <summary>Sets both colours.</summary>
    public Color color
    {
        get => startColor;
        set => startColor = endColor = value;
    }

    /// <summary>Points are world positions (true) or local to the transform (false).</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Closes the line back to its first point.</summary>
    public bool loop { get; set; }

    /// <summary>Above zero, joints are rounded.</summary>
    public int numCornerVertices { get; set; }

    /// <summary>Above zero, the ends are rounded.</summary>
    public int numCapVertices { get; set; }

    public ReadOnlySpan<Vector3> positions => points.AsSpan(0, count);

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"Index {index} is outside the {count} positions.");
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"Index {index} is outside the {count} positions.");
        return points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> newPositions)
    {
        positionCount = newPositions.Length;
        newPositions.CopyTo(points);
    }

    /// <summary>A point in world space, whatever <see cref="useWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.Zero);
            var lo = GetWorldPosition(0);
            var hi = lo;
            for (int i = 1; i < count; i++)
            {
                var p = GetWorldPosition(i);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            float half = MathF.Max(startWidth, endWidth) * widthMultiplier * 0.5f;
            var pad = new Vector3(half, half, 0f);
            return Bounds.FromMinMax(lo - pad, hi + pad);
        }
    }
}
