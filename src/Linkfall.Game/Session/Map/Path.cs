namespace Linkfall.Session.Map;

/// <summary>
/// The character's path across the map: the level pivots in order, followed straight or as a smooth curve.
/// The colour and radius only serve pictures of the path drawn for checking a layout.
/// </summary>
public sealed class Path : Behaviour
{
    public const int DrawPointsPerSegment = 11;

    public List<Vector3> Waypoints = new();
    public bool IsCurved;
    public Color GizmosColor = Color.white;
    public float GizmosRadius = 10f;

    /// <summary>The curve of the segment from waypoint <paramref name="index"/> towards the neighbour <paramref name="direction"/> (+1 or -1) away.</summary>
    public SplineCurve Segment(int index, int direction)
    {
        Vector2 At(int i)
        {
            var p = Waypoints[Math.Clamp(i, 0, Waypoints.Count - 1)];
            return new Vector2(p.X, p.Y);
        }
        return new SplineCurve(At(index - direction), At(index), At(index + direction), At(index + 2 * direction));
    }

    /// <summary>Eleven evenly spaced points (t = 0, 0.1 ... 1) of the forward segment from <paramref name="index"/>.</summary>
    public void GetCurvePoints(int index, Span<Vector2> into)
    {
        var curve = Segment(index, 1);
        int n = Math.Min(into.Length, DrawPointsPerSegment);
        for (int i = 0; i < n; i++) into[i] = curve.GetPoint(i / (float)(DrawPointsPerSegment - 1));
    }

    /// <summary>The straight distances between consecutive waypoints, the last one joined back to the first.</summary>
    public float GetLength()
    {
        float length = 0f;
        for (int i = 0; i < Waypoints.Count; i++) length += Vector3.Distance(Waypoints[i], Waypoints[(i + 1) % Waypoints.Count]);
        return length;
    }

    /// <summary>The index of the waypoint nearest to a point (-1 for an empty path).</summary>
    public int IndexOf(Vector3 point)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Waypoints.Count; i++)
        {
            float d = Vector3.DistanceSquared(Waypoints[i], point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
