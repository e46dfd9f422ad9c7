/*
 * Cuts a polygon into triangles by repeatedly removing a corner whose triangle holds no other
 * remaining point. Triangulate uses the sign of Area to list the indices counterclockwise, the
 * order IsEar and InsideTriangle rely on. It then walks that list, cutting each corner IsEar
 * accepts, until two are left.
 */
namespace Linkfall.Board;

/// <summary>
/// Ear-clipping triangulation of a simple polygon, as the level outline's fill and masks need it.
/// Either winding gives the same triangles.
/// </summary>
public sealed class Triangulator
{
    private readonly List<Vector2> m_points;

    public Triangulator(IEnumerable<Vector2> points) => m_points = new List<Vector2>(points);

    /// <summary>Three indices into the given points per triangle; none for fewer than three points.</summary>
    public int[] Triangulate()
    {
        var indices = new List<int>();
        int n = m_points.Count;
        if (n < 3) return Array.Empty<int>();

        var V = new int[n];
        if (Area() > 0f)
        {
            for (int i = 0; i < n; i++) V[i] = i;
        }
        else
        {
            for (int i = 0; i < n; i++) V[i] = n - 1 - i;
        }

        int nv = n;
        // Tries left before giving up: two laps of the remaining corners, refilled after each cut.
        int guard = 2 * nv;
        for (int v = nv - 1; nv > 2;)
        {
            if (guard-- <= 0) break; // not a simple polygon: keep what was found
            int u = v;
            if (nv <= u) u = 0;
            v = u + 1;
            if (nv <= v) v = 0;
            int w = v + 1;
            if (nv <= w) w = 0;

            if (IsEar(u, v, w, nv, V))
            {
                indices.Add(V[u]);
                indices.Add(V[v]);
                indices.Add(V[w]);
                // Closes the gap over the cut corner; only the first nv entries of V stay valid.
                for (int s = v, t = v + 1; t < nv; s++, t++) V[s] = V[t];
                nv--;
                guard = 2 * nv;
            }
        }

        // Turns each triangle clockwise: a counterclockwise square gives 3,0,1,1,2,3, returned as
        // 3,2,1,1,0,3.
        indices.Reverse();
        return indices.ToArray();
    }

    /// <summary>
    /// Signed shoelace area, positive for counterclockwise points; p starts at the last point to
    /// close the outline.
    /// </summary>
    private float Area()
    {
        int n = m_points.Count;
        float a = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
        {
            var pv = m_points[p];
            var qv = m_points[q];
            a += pv.X * qv.Y - qv.X * pv.Y;
        }
        return a * 0.5f;
    }

    private bool IsEar(int u, int v, int w, int n, int[] V)
    {
        var A = m_points[V[u]];
        var B = m_points[V[v]];
        var C = m_points[V[w]];
        // Rejects inward and straight corners, which have no positive area to cut.
        if ((B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X) < float.Epsilon) return false;
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w) continue;
            if (InsideTriangle(A, B, C, m_points[V[p]])) return false;
        }
        return true;
    }

    private static bool InsideTriangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P)
    {
        float cCrossAP = (C.X - B.X) * (P.Y - B.Y) - (C.Y - B.Y) * (P.X - B.X);
        float bCrossCP = (A.X - C.X) * (P.Y - C.Y) - (A.Y - C.Y) * (P.X - C.X);
        float aCrossBP = (B.X - A.X) * (P.Y - A.Y) - (B.Y - A.Y) * (P.X - A.X);
        // Edges count as inside, so a point repeating a corner blocks that ear.
        return aCrossBP >= 0f && bCrossCP >= 0f && cCrossAP >= 0f;
    }
}
