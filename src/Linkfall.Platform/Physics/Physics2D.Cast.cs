using Linkfall.Platform.Physics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>
/// Ray, line and box casts. Results are sorted by distance from the start, one hit per collider (its nearest);
/// edges count wherever the cast crosses them. A cast that starts inside a collider reports it first, at
/// distance 0 (see <see cref="queriesStartInColliders"/>). The buffer forms keep the nearest hits that fit.
/// </summary>
public static partial class Physics2D
{
    // Ray (direction need not be normalised; distance defaults to "as far as the world goes")

    public static RaycastHit2D Raycast(NVector2 origin, NVector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => FirstHit(World.Queries.Raycast(origin, direction, distance, layerMask));

    public static RaycastHit2D[] RaycastAll(NVector2 origin, NVector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => ToHitArray(World.Queries.Raycast(origin, direction, distance, layerMask));

    public static int RaycastNonAlloc(NVector2 origin, NVector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => CopyHits(World.Queries.Raycast(origin, direction, distance, layerMask), results);

    public static int Raycast(NVector2 origin, NVector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => CopyHits(World.Queries.Raycast(origin, direction, distance, layerMask), results);

    // Line (from start to end)

    public static RaycastHit2D Linecast(NVector2 start, NVector2 end, int layerMask = DefaultRaycastLayers)
        => FirstHit(Line(start, end, layerMask));

    public static RaycastHit2D[] LinecastAll(NVector2 start, NVector2 end, int layerMask = DefaultRaycastLayers)
        => ToHitArray(Line(start, end, layerMask));

    public static int LinecastNonAlloc(NVector2 start, NVector2 end, RaycastHit2D[] results, int layerMask = DefaultRaycastLayers)
        => CopyHits(Line(start, end, layerMask), results);

    public static int Linecast(NVector2 start, NVector2 end, List<RaycastHit2D> results, int layerMask = DefaultRaycastLayers)
        => CopyHits(Line(start, end, layerMask), results);

    // Box (centre, size, angle in degrees, swept along direction)

    public static RaycastHit2D BoxCast(NVector2 origin, NVector2 size, float angle, NVector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => FirstHit(World.Queries.BoxCast(origin, size, angle, direction, distance, layerMask));

    public static RaycastHit2D[] BoxCastAll(NVector2 origin, NVector2 size, float angle, NVector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => ToHitArray(World.Queries.BoxCast(origin, size, angle, direction, distance, layerMask));

    public static int BoxCastNonAlloc(NVector2 origin, NVector2 size, float angle, NVector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => CopyHits(World.Queries.BoxCast(origin, size, angle, direction, distance, layerMask), results);

    public static int BoxCast(NVector2 origin, NVector2 size, float angle, NVector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => CopyHits(World.Queries.BoxCast(origin, size, angle, direction, distance, layerMask), results);

    private static int Line(NVector2 start, NVector2 end, int layerMask)
    {
        var delta = end - start;
        float length = delta.Length();
        // A zero-length line still reports what contains its point.
        return World.Queries.Raycast(start, length > 0f ? delta : NVector2.UnitX, length, layerMask);
    }

    private static RaycastHit2D FirstHit(int count) => count > 0 ? World.Queries.Hits[0] : default;

    private static RaycastHit2D[] ToHitArray(int count) => count == 0 ? [] : World.Queries.Hits.ToArray();

    private static int CopyHits(int count, RaycastHit2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var hits = World.Queries.Hits;
        int n = Math.Min(count, results.Length);
        for (int i = 0; i < n; i++) results[i] = hits[i];
        return n;
    }

    private static int CopyHits(int count, List<RaycastHit2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(World.Queries.Hits);
        return count;
    }
}
