/*
 * Finds the colliders that a shape overlaps or that a ray or moving box meets. Each query stores
 * its parameters in fields, takes a new stamp and asks the Aether world for candidates; the
 * callbacks filter these with Accept, test them and fill found or hits. Overlaps go through
 * Touches or Contains, box casts through Sweep, and casts end with SortHits. Because parameters,
 * scratch arrays and result lists are shared, one query must finish, and its results be read,
 * before the next starts. The stamps left on the colliders keep one with several fixtures from
 * being reported twice.
 */
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Linkfall.Platform.Physics;

/// <summary>
/// Overlap tests, ray casts and box casts over one world. Aether supplies the broadphase candidates (padded
/// boxes) and the exact ray test; the overlap and sweep tests run on the colliders' own convex parts. One
/// result per collider: the nearest hit for casts, the collider itself for overlaps. Results live in reused
/// buffers, so a query allocates nothing unless the caller asks for an array.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Stands in for an infinite ray (the broadphase needs an end point).</summary>
    public const float MaxCastDistance = 100_000f;

    /// <summary>
    /// A cast counts as touching once the remaining gap is this small, so a swept box stops up to
    /// 0.0001 short of the surface.
    /// </summary>
    private const float CastTolerance = 1e-4f;
    /// <summary>
    /// Bounds the work for one convex target; a sweep that has not closed the gap by then counts as
    /// a miss.
    /// </summary>
    private const int MaxCastIterations = 32;

    private readonly PhysicsWorld2D owner;
    private readonly World world;
    /// <summary>
    /// The delegates are created once in the constructor, since passing the method itself would
    /// allocate a new one per query.
    /// </summary>
    private readonly QueryReportFixtureDelegate overlapCallback;
    private readonly QueryReportFixtureDelegate insideCallback;
    private readonly QueryReportFixtureDelegate castCallback;
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly List<Collider2D> found = new(64);
    private readonly List<RaycastHit2D> hits = new(64);
    /// <summary>
    /// Four corners for a box, two core end points for a capsule, one centre for a circle or point;
    /// queryCount tells how many are in use by overlaps and box casts.
    /// </summary>
    private readonly NVector2[] queryShape = new NVector2[4];
    private readonly NVector2[] partScratch = new NVector2[ColliderPart.MaxConvexVertices];
    /// <summary>
    /// Separate from partScratch because Sweep needs the moved box and the target's vertices at the
    /// same time.
    /// </summary>
    private readonly NVector2[] movedScratch = new NVector2[4];
    /// <summary>
    /// Identifies the running query: a collider whose stored stamp equals it was already handled,
    /// so no marks need clearing between queries.
    /// </summary>
    private int stamp;

    // The query being run (the callbacks read these instead of capturing them).
    private int queryCount;
    private float queryRadius;
    private bool pointQuery;
    private int layerMask;
    private bool hitTriggers;
    private NVector2 origin;
    private NVector2 direction;
    /// <summary>
    /// Length actually cast, after the cap at MaxCastDistance; hit fractions are relative to this
    /// and not to the distance the caller gave.
    /// </summary>
    private float castLength;

    public PhysicsQueries(PhysicsWorld2D owner, World world)
    {
        this.owner = owner;
        this.world = world;
        overlapCallback = OnOverlapCandidate;
        insideCallback = OnInsideCandidate;
        castCallback = OnCastCandidate;
        rayCallback = OnRayHit;
    }

    /// <summary>The colliders of the last overlap query, in discovery order.</summary>
    public List<Collider2D> Found => found;

    /// <summary>The hits of the last cast, nearest first.</summary>
    public List<RaycastHit2D> Hits => hits;

    public int OverlapCircle(NVector2 center, float radius, int mask)
    {
        queryShape[0] = center;
        return Overlap(1, MathF.Abs(radius), point: false, mask);
    }

    public int OverlapPoint(NVector2 point, int mask)
    {
        // Differs from a circle of radius 0: the point flag selects Contains, which skips bare
        // edges, whereas such a circle would report an edge it lies exactly on.
        queryShape[0] = point;
        return Overlap(1, 0f, point: true, mask);
    }

    public int OverlapBox(NVector2 center, NVector2 size, float angleDegrees, int mask)
    {
        WriteBox(queryShape, center, size, angleDegrees);
        return Overlap(4, 0f, point: false, mask);
    }

    public int OverlapArea(NVector2 cornerA, NVector2 cornerB, int mask)
    {
        var min = NVector2.Min(cornerA, cornerB);
        var max = NVector2.Max(cornerA, cornerB);
        return OverlapBox((min + max) * 0.5f, max - min, 0f, mask);
    }

    /// <summary>A capsule of full extent <paramref name="size"/> (as <see cref="CapsuleCollider2D"/>) turned by <paramref name="angleDegrees"/>.</summary>
    public int OverlapCapsule(NVector2 center, NVector2 size, CapsuleDirection2D capsuleDirection, float angleDegrees, int mask)
    {
        // Traced for a vertical capsule of size (1, 3): radius 0.5 and half 1.5 - 0.5 = 1, so the
        // core is a segment from 1 below to 1 above the centre. Size (2, 1) gives radius 1 and
        // half 0, which leaves a circle.
        size = NVector2.Abs(size);
        bool vertical = capsuleDirection == CapsuleDirection2D.Vertical;
        float radius = (vertical ? size.X : size.Y) * 0.5f;
        float half = MathF.Max(0f, (vertical ? size.Y : size.X) * 0.5f - radius);
        if (half <= 0f)
        {
            queryShape[0] = center;
            return Overlap(1, radius, point: false, mask);
        }
        float a = angleDegrees * Mathf.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        // Rotating the local up axis (0, 1) gives (-s, c), and the right axis (1, 0) gives (c, s).
        var axis = (vertical ? new NVector2(-s, c) : new NVector2(c, s)) * half;
        queryShape[0] = center - axis;
        queryShape[1] = center + axis;
        return Overlap(2, radius, point: false, mask);
    }

    private int Overlap(int count, float radius, bool point, int mask)
    {
        found.Clear();
        stamp++;
        queryCount = count;
        queryRadius = radius;
        pointQuery = point;
        layerMask = mask;
        hitTriggers = owner.QueriesHitTriggers;
        // Starting from inverted extremes lets the first point set both bounds.
        var min = new NVector2(float.MaxValue);
        var max = new NVector2(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            min = NVector2.Min(min, queryShape[i]);
            max = NVector2.Max(max, queryShape[i]);
        }
        // The box around the core points must grow by the radius, or colliders reached only by the
        // rounded rim would not become candidates.
        var aabb = new AABB(new AVector2(min.X - radius, min.Y - radius), new AVector2(max.X + radius, max.Y + radius));
        world.QueryAABB(overlapCallback, ref aabb);
        return found.Count;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        // Returning true keeps the broadphase going. A collider's further fixtures can be skipped
        // because the first one already led to a test of all its parts.
        if (fixture.Tag is not Collider2D c || c.QueryStamp == stamp) return true;
        // Stamped before the filter, so a rejected collider is not examined again for its other
        // fixtures.
        c.QueryStamp = stamp;
        if (!Accept(c)) return true;
        bool hit = pointQuery ? Contains(c, queryShape[0]) : Touches(c, queryShape.AsSpan(0, queryCount), queryRadius);
        if (hit) found.Add(c);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first; colliders the ray starts in come first at distance 0 (when enabled).</summary>
    public int Raycast(NVector2 from, NVector2 dir, float distance, int mask)
    {
        hits.Clear();
        stamp++;
        float len = dir.Length();
        // The negated comparison also catches a NaN direction. Hits was cleared above, so a
        // refused cast leaves no stale results.
        if (!(len > 0f) || float.IsNaN(distance) || distance < 0f) return 0;
        origin = from;
        direction = dir / len;
        castLength = MathF.Min(distance, MaxCastDistance);
        layerMask = mask;
        hitTriggers = owner.QueriesHitTriggers;
        // At distance 0 there is no ray to cast, and only colliders containing the start can be
        // reported.
        if (castLength > 0f)
        {
            var to = from + direction * castLength;
            world.RayCast(rayCallback, from.ToAether(), to.ToAether());
        }
        // Aether does not report a shape that contains the start point; the game expects it, at distance 0.
        if (owner.QueriesStartInColliders)
        {
            // A tiny box around the start is enough to collect candidates; Contains then decides
            // exactly.
            var aabb = new AABB(new AVector2(from.X - 1e-4f, from.Y - 1e-4f), new AVector2(from.X + 1e-4f, from.Y + 1e-4f));
            world.QueryAABB(insideCallback, ref aabb);
        }
        SortHits();
        return hits.Count;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        // Returning 1 leaves the ray at full length, so hits behind this one are still delivered;
        // a smaller fraction would clip it.
        if (fixture.Tag is not Collider2D c || !Accept(c)) return 1f;
        // The fraction refers to the capped ray: an infinite cast that hits at 50 units has
        // fraction 50 / 100000 = 0.0005.
        float d = fraction * castLength;
        var hit = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), d, fraction, point.ToNumerics());
        Record(c, hit);
        return 1f;
    }

    private bool OnInsideCandidate(Fixture fixture)
    {
        // Needs its own stamp, because Record has already set QueryStamp on colliders the ray hit,
        // and those must still be tested for containing the start.
        if (fixture.Tag is not Collider2D c || c.PointStamp == stamp) return true;
        c.PointStamp = stamp;
        if (!Accept(c) || !Contains(c, origin)) return true;
        // At distance 0 this replaces any hit the ray recorded for the same collider, such as one
        // on another of its parts.
        Record(c, new RaycastHit2D(c, origin, -direction, 0f, 0f, origin));
        return true;
    }

    /// <summary>Sweeps a box from <paramref name="center"/> along <paramref name="dir"/>; every collider it would touch, nearest first.</summary>
    public int BoxCast(NVector2 center, NVector2 size, float angleDegrees, NVector2 dir, float distance, int mask)
    {
        hits.Clear();
        stamp++;
        float len = dir.Length();
        if (!(len > 0f) || float.IsNaN(distance) || distance < 0f) return 0;
        origin = center;
        direction = dir / len;
        castLength = MathF.Min(distance, MaxCastDistance);
        layerMask = mask;
        hitTriggers = owner.QueriesHitTriggers;
        WriteBox(queryShape, center, size, angleDegrees);
        queryCount = 4;
        var min = new NVector2(float.MaxValue);
        var max = new NVector2(float.MinValue);
        var travel = direction * castLength;
        // Covers the box at its start and at its end; the straight path between them lies within
        // the same bounds.
        for (int i = 0; i < 4; i++)
        {
            min = NVector2.Min(min, NVector2.Min(queryShape[i], queryShape[i] + travel));
            max = NVector2.Max(max, NVector2.Max(queryShape[i], queryShape[i] + travel));
        }
        var aabb = new AABB(min.ToAether(), max.ToAether());
        world.QueryAABB(castCallback, ref aabb);
        SortHits();
        return hits.Count;
    }

    private bool OnCastCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || c.QueryStamp == stamp) return true;
        c.QueryStamp = stamp;
        if (!Accept(c) || c.HomeBody is null) return true;
        c.HomeBody.GetTransform(out AetherTransform xf);
        float best = float.PositiveInfinity;
        NVector2 bestPoint = default, bestNormal = default;
        var target = partScratch.AsSpan();
        for (int p = 0; p < c.PartCount; p++)
        {
            var part = c.GetPart(p);
            if (part.IsChain)
            {
                for (int s = 0; s < part.SegmentCount; s++)
                {
                    part.GetSegment(s, xf, out target[0], out target[1]);
                    Consider(Sweep(target[..2], part.Radius, out var pt, out var n), pt, n);
                }
            }
            else
            {
                part.ToWorld(xf, target);
                Consider(Sweep(target[..part.Count], part.Radius, out var pt, out var n), pt, n);
            }
        }
        // A miss leaves best at infinity and fails the first test. A collider touched by any part
        // at the start has best 0 and is dropped as a whole when queriesStartInColliders is off.
        if (best <= castLength && (best > 0f || owner.QueriesStartInColliders))
            Record(c, new RaycastHit2D(c, bestPoint, bestNormal, best, castLength > 0f ? best / castLength : 0f, origin + direction * best));
        return true;

        void Consider(float t, NVector2 point, NVector2 normal)
        {
            // Misses come in as infinity and never replace anything; on equal distances the
            // earlier part wins.
            if (t >= best) return;
            best = t;
            bestPoint = point;
            bestNormal = normal;
        }
    }

    /// <summary>
    /// Conservative advancement of the query box towards one convex target: the distance to a convex set along a
    /// straight sweep is convex in the travelled length, so Newton steps never pass the first touch.
    /// </summary>
    private float Sweep(ReadOnlySpan<NVector2> target, float targetRadius, out NVector2 point, out NVector2 normal)
    {
        float t = 0f;
        var moved = movedScratch.AsSpan(0, queryCount);
        for (int iteration = 0; iteration < MaxCastIterations; iteration++)
        {
            var shift = direction * t;
            for (int i = 0; i < queryCount; i++) moved[i] = queryShape[i] + shift;
            // Distance is measured to the part's core, so its rounding radius is subtracted to get
            // the free gap.
            float core = ConvexGeometry.Distance(moved, target, out var onBox, out var onTarget);
            float gap = core - targetRadius;
            if (gap <= CastTolerance)
            {
                // The line between the closest points gives a usable normal only when they are
                // apart. Otherwise, and for contact at the start, the normal opposes the cast;
                // contact at the start also reports the box centre as its point.
                if (core > 1e-6f && t > 0f)
                {
                    normal = (onBox - onTarget) / core;
                    point = onTarget + normal * targetRadius;
                }
                else
                {
                    normal = -direction;
                    point = t > 0f ? onTarget : origin;
                }
                return t;
            }
            var n = (onBox - onTarget) / core;
            // How much the gap shrinks per unit travelled: 1 head-on, 0 when sliding past. At or
            // near zero, or when moving away, the box will not get closer later either, so the
            // sweep is a miss.
            float closing = -NVector2.Dot(direction, n);
            if (closing <= 1e-6f) break;
            // Against a flat face this lands in one step: a gap of 3 with closing 0.5 needs 6
            // units of travel. Curved or cornered approaches take several shorter steps.
            t += gap / closing;
            if (t > castLength) break;
        }
        point = normal = default;
        return float.PositiveInfinity;
    }

    private void Record(Collider2D c, RaycastHit2D hit)
    {
        // The stamp alone is not proof of an earlier hit: a box cast sets it before recording,
        // while QueryIndex may still date from an older query. The range and identity checks
        // detect that case.
        if (c.QueryStamp == stamp && c.QueryIndex < hits.Count && ReferenceEquals(hits[c.QueryIndex].collider, c))
        {
            // Keeps the nearest hit per collider; on a tie the later one wins.
            if (hit.distance <= hits[c.QueryIndex].distance) hits[c.QueryIndex] = hit;
            return;
        }
        c.QueryStamp = stamp;
        c.QueryIndex = hits.Count;
        hits.Add(hit);
    }

    /// <summary>
    /// Must run after the last Record, since reordering makes the QueryIndex values stored on the
    /// colliders stale. Equal distances keep their discovery order.
    /// </summary>
    private void SortHits()
    {
        // Insertion sort: stable, allocation-free and quick for the few hits a cast has.
        var span = CollectionsMarshal.AsSpan(hits);
        for (int i = 1; i < span.Length; i++)
        {
            var item = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].distance > item.distance)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }

    /// <summary>
    /// The layer is read live from the game object, but the trigger state is the one the shape was
    /// built with, so a changed isTrigger counts only after a rebuild.
    /// </summary>
    private bool Accept(Collider2D c)
        => c.IsAlive && (layerMask & (1 << (c.gameObject.layer & 31))) != 0 && (hitTriggers || !c.BuiltTrigger);

    /// <summary>Whether the convex query shape (core plus radius) touches any part of the collider.</summary>
    private bool Touches(Collider2D c, ReadOnlySpan<NVector2> query, float radius)
    {
        if (c.HomeBody is null) return false;
        c.HomeBody.GetTransform(out AetherTransform xf);
        var buffer = partScratch.AsSpan();
        for (int p = 0; p < c.PartCount; p++)
        {
            var part = c.GetPart(p);
            // Both shapes are cores with a rounding radius, so they touch when the cores are no
            // further apart than the two radii together: 0.5 and 0.25 touch at 0.75, inclusive.
            float reach = radius + part.Radius;
            if (part.IsChain)
            {
                for (int s = 0; s < part.SegmentCount; s++)
                {
                    part.GetSegment(s, xf, out buffer[0], out buffer[1]);
                    if (ConvexGeometry.Distance(query, buffer[..2], out _, out _) <= reach) return true;
                }
            }
            else
            {
                part.ToWorld(xf, buffer);
                if (ConvexGeometry.Distance(query, buffer[..part.Count], out _, out _) <= reach) return true;
            }
        }
        return false;
    }

    /// <summary>Whether the world point lies in the collider's area (a bare edge has none; a thickened one does).</summary>
    public static bool Contains(Collider2D c, NVector2 point)
    {
        if (c.HomeBody is null) return false;
        c.HomeBody.GetTransform(out AetherTransform xf);
        // Uses the stack because a static method cannot reach the instance's scratch array.
        Span<NVector2> buffer = stackalloc NVector2[ColliderPart.MaxConvexVertices];
        ReadOnlySpan<NVector2> query = [point];
        for (int p = 0; p < c.PartCount; p++)
        {
            var part = c.GetPart(p);
            if (part.IsChain)
            {
                // Without thickness a chain encloses nothing, so even a point exactly on it is not
                // contained.
                if (part.Radius <= 0f) continue;
                for (int s = 0; s < part.SegmentCount; s++)
                {
                    part.GetSegment(s, xf, out var a, out var b);
                    if (ConvexGeometry.PointSegment(point, a, b, out _) <= part.Radius) return true;
                }
                continue;
            }
            part.ToWorld(xf, buffer);
            // A point inside the polygon has distance 0 and passes even when the part has no
            // radius.
            if (ConvexGeometry.Distance(query, buffer[..part.Count], out _, out _) <= part.Radius) return true;
        }
        return false;
    }

    /// <summary>
    /// Fills the corners counter-clockwise from the local lower left. For size (2, 4) at 90 degrees
    /// the half extents are (1, 2), and the first corner (-1, -2) lands at centre + (2, -1).
    /// </summary>
    private static void WriteBox(NVector2[] corners, NVector2 center, NVector2 size, float angleDegrees)
    {
        var h = NVector2.Abs(size) * 0.5f;
        float a = angleDegrees * Mathf.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        corners[0] = center + Rotate(-h.X, -h.Y, c, s);
        corners[1] = center + Rotate(h.X, -h.Y, c, s);
        corners[2] = center + Rotate(h.X, h.Y, c, s);
        corners[3] = center + Rotate(-h.X, h.Y, c, s);
    }

    private static NVector2 Rotate(float x, float y, float c, float s) => new(c * x - s * y, s * x + c * y);
}
