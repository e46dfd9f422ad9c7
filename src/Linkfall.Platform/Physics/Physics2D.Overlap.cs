/*
 * Answers which colliders touch a point, circle, box, area or capsule, and hands the result over
 * as one collider, a new array, or the contents of a caller's array or list. Each method first
 * runs the matching query on the current world's PhysicsQueries, which refills the shared Found
 * buffer and returns its count; First, ToArray or Copy then reads that buffer. Count and buffer
 * belong together only until the next overlap query, so the results are taken out at once and
 * Found itself is not passed to callers. Shape tests, layer filter and trigger setting are applied
 * in PhysicsQueries.
 */
using Linkfall.Platform.Physics;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform;

/// <summary>
/// Overlap queries. They test the exact shapes (a circle 0.01 outside a query circle is not reported) against
/// the bodies' poses as of the last step or <see cref="SyncTransforms"/>. Each collider is reported once.
/// </summary>
public static partial class Physics2D
{
    // Point

    public static Collider2D? OverlapPoint(NVector2 point, int layerMask = DefaultRaycastLayers)
        => First(World.Queries.OverlapPoint(point, layerMask));

    /// <summary>
    /// The array is a copy of the result buffer, so later queries do not change it.
    /// </summary>
    public static Collider2D[] OverlapPointAll(NVector2 point, int layerMask = DefaultRaycastLayers)
        => ToArray(World.Queries.OverlapPoint(point, layerMask));

    /// <summary>
    /// Returns the number written, capped at the array's length: with 5 matches and an array of 3
    /// it returns 3, so a full array may mean that more were found.
    /// </summary>
    public static int OverlapPointNonAlloc(NVector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers)
        => Copy(World.Queries.OverlapPoint(point, layerMask), results);

    public static int OverlapPoint(NVector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
        => Copy(World.Queries.OverlapPoint(point, layerMask), results);

    // Circle

    public static Collider2D? OverlapCircle(NVector2 point, float radius, int layerMask = DefaultRaycastLayers)
        => First(World.Queries.OverlapCircle(point, radius, layerMask));

    /// <summary>
    /// The sign of the radius is ignored: -2 finds the same colliders as 2.
    /// </summary>
    public static Collider2D[] OverlapCircleAll(NVector2 point, float radius, int layerMask = DefaultRaycastLayers)
        => ToArray(World.Queries.OverlapCircle(point, radius, layerMask));

    public static int OverlapCircleNonAlloc(NVector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
        => Copy(World.Queries.OverlapCircle(point, radius, layerMask), results);

    public static int OverlapCircle(NVector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
        => Copy(World.Queries.OverlapCircle(point, radius, layerMask), results);

    // Box (centre, size, angle in degrees)

    public static Collider2D? OverlapBox(NVector2 point, NVector2 size, float angle, int layerMask = DefaultRaycastLayers)
        => First(World.Queries.OverlapBox(point, size, angle, layerMask));

    /// <summary>
    /// A negative size component counts as its absolute value, and a positive angle turns the box
    /// counter-clockwise.
    /// </summary>
    public static Collider2D[] OverlapBoxAll(NVector2 point, NVector2 size, float angle, int layerMask = DefaultRaycastLayers)
        => ToArray(World.Queries.OverlapBox(point, size, angle, layerMask));

    public static int OverlapBoxNonAlloc(NVector2 point, NVector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers)
        => Copy(World.Queries.OverlapBox(point, size, angle, layerMask), results);

    public static int OverlapBox(NVector2 point, NVector2 size, float angle, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
        => Copy(World.Queries.OverlapBox(point, size, angle, layerMask), results);

    // Area (two opposite corners of an axis-aligned box)

    public static Collider2D? OverlapArea(NVector2 pointA, NVector2 pointB, int layerMask = DefaultRaycastLayers)
        => First(World.Queries.OverlapArea(pointA, pointB, layerMask));

    /// <summary>
    /// The corners may come in either order: (3, 1) and (1, 4) become a box centred on (2, 2.5)
    /// with size (2, 3).
    /// </summary>
    public static Collider2D[] OverlapAreaAll(NVector2 pointA, NVector2 pointB, int layerMask = DefaultRaycastLayers)
        => ToArray(World.Queries.OverlapArea(pointA, pointB, layerMask));

    public static int OverlapAreaNonAlloc(NVector2 pointA, NVector2 pointB, Collider2D[] results, int layerMask = DefaultRaycastLayers)
        => Copy(World.Queries.OverlapArea(pointA, pointB, layerMask), results);

    public static int OverlapArea(NVector2 pointA, NVector2 pointB, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
        => Copy(World.Queries.OverlapArea(pointA, pointB, layerMask), results);

    // Capsule (full size as CapsuleCollider2D, long along direction, turned by angle in degrees)

    public static Collider2D? OverlapCapsule(NVector2 point, NVector2 size, CapsuleDirection2D direction, float angle, int layerMask = DefaultRaycastLayers)
        => First(World.Queries.OverlapCapsule(point, size, direction, angle, layerMask));

    /// <summary>
    /// When size is no longer along direction than across it, the test falls back to a circle whose
    /// diameter is the width across.
    /// </summary>
    public static Collider2D[] OverlapCapsuleAll(NVector2 point, NVector2 size, CapsuleDirection2D direction, float angle, int layerMask = DefaultRaycastLayers)
        => ToArray(World.Queries.OverlapCapsule(point, size, direction, angle, layerMask));

    public static int OverlapCapsuleNonAlloc(NVector2 point, NVector2 size, CapsuleDirection2D direction, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers)
        => Copy(World.Queries.OverlapCapsule(point, size, direction, angle, layerMask), results);

    public static int OverlapCapsule(NVector2 point, NVector2 size, CapsuleDirection2D direction, float angle, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
        => Copy(World.Queries.OverlapCapsule(point, size, direction, angle, layerMask), results);

    /// <summary>
    /// Takes the collider that was discovered first, which need not be the nearest one.
    /// </summary>
    private static Collider2D? First(int count) => count > 0 ? World.Queries.Found[0] : null;

    private static Collider2D[] ToArray(int count) => count == 0 ? [] : World.Queries.Found.ToArray();

    /// <summary>
    /// Entries beyond the returned count keep their old values, so callers must read only that
    /// many.
    /// </summary>
    private static int Copy(int count, Collider2D[] results)
    {
        // The query has already run by now, because its count is an argument of this call; a null
        // buffer therefore throws after Found was refilled.
        ArgumentNullException.ThrowIfNull(results);
        var found = World.Queries.Found;
        int n = Math.Min(count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i];
        return n;
    }

    /// <summary>
    /// The list grows as needed, so nothing is cut off here and the returned count equals the
    /// list's new length.
    /// </summary>
    private static int Copy(int count, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Old contents go even when nothing was found, so the list holds this query's result
        // alone.
        results.Clear();
        results.AddRange(World.Queries.Found);
        return count;
    }
}
