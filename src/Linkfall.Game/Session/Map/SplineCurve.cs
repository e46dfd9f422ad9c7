namespace Linkfall.Session.Map;

/// <summary>A uniform Catmull-Rom segment: it runs from p1 (t = 0) to p2 (t = 1), shaped by p0 and p3.</summary>
public readonly struct SplineCurve(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
{
    public Vector2 P0 { get; } = p0;
    public Vector2 P1 { get; } = p1;
    public Vector2 P2 { get; } = p2;
    public Vector2 P3 { get; } = p3;

    public Vector2 GetPoint(float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * P1 + (-P0 + P2) * t + (2f * P0 - 5f * P1 + 4f * P2 - P3) * t2 + (-P0 + 3f * P1 - 3f * P2 + P3) * t3);
    }
}
