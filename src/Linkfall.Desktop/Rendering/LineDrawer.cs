/*
 * Projects a line's world positions to screen points, then passes over them twice: one quad per
 * segment, then discs where rounding is asked for. Width and colour change by point index, not by
 * distance, so short and long segments take equal shares. JointOffset reads the points buffer, so
 * Draw must fill it first; the buffer is kept between calls and can hold old points beyond the
 * current total.
 */
using System.Numerics;
using Linkfall.Platform;
using Raylib_cs;
using Color = Linkfall.Platform.Color;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Draws line renderers as one strip of quads with mitred joints (limited to twice the width), rounded joints and
/// ends when asked, coloured from start to end along the points.
/// </summary>
internal sealed class LineDrawer(TextureCache textures)
{
    private const int RoundSegments = 14;
    private Vector2[] points = new Vector2[32];

    public void Draw(LineRenderer line, in Matrix3x2 worldToScreen, float pixelsPerUnit)
    {
        int n = line.positionCount;
        if (n < 2) return;
        int total = line.loop ? n + 1 : n;
        if (points.Length < total) points = new Vector2[Math.Max(total, points.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var w = line.GetWorldPosition(i);
            points[i] = Vector2.Transform(new Vector2(w.X, w.Y), worldToScreen);
        }
        // Repeating the first point closes the line: four positions become five points and four
        // segments, with t at 0, 0.25, 0.5, 0.75 and 1.
        if (line.loop) points[n] = points[0];
        uint white = textures.White.Id;
        var uv = new Vector2(0.5f, 0.5f);
        // Halved because each edge is offset from the centre line by half the width.
        float scale = line.widthMultiplier * pixelsPerUnit * 0.5f;
        for (int i = 0; i + 1 < total; i++)
        {
            float t0 = (float)i / (total - 1), t1 = (float)(i + 1) / (total - 1);
            var a = points[i];
            var b = points[i + 1];
            float ha = Lerp(line.startWidth, line.endWidth, t0) * scale;
            float hb = Lerp(line.startWidth, line.endWidth, t1) * scale;
            // The two quads meeting at an inner point compute the same offset, width and colour
            // there, so their edges coincide.
            var na = JointOffset(i, total, line.loop) * ha;
            var nb = JointOffset(i + 1, total, line.loop) * hb;
            var ca = Color.Lerp(line.startColor, line.endColor, t0).ToRaylib();
            var cb = Color.Lerp(line.startColor, line.endColor, t1).ToRaylib();
            Rlgl.CheckRenderBatchLimit(4);
            DrawCounters.Draw(white, (int)DrawMode.Quads, 1);
            Rlgl.SetTexture(white);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
            Rlgl.Vertex2f(a.X + na.X, a.Y + na.Y);
            Rlgl.Vertex2f(a.X - na.X, a.Y - na.Y);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
            Rlgl.Vertex2f(b.X - nb.X, b.Y - nb.Y);
            Rlgl.Vertex2f(b.X + nb.X, b.Y + nb.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        bool roundJoints = line.numCornerVertices > 0;
        bool roundCaps = line.numCapVertices > 0 && !line.loop;
        for (int i = 0; i < total; i++)
        {
            bool end = i == 0 || i == total - 1;
            // End points follow the cap setting and the rest the joint setting; the vertex counts
            // only switch rounding on, as a disc has a fixed number of segments.
            if (end ? !roundCaps : !roundJoints) continue;
            float t = (float)i / (total - 1);
            float r = Lerp(line.startWidth, line.endWidth, t) * scale;
            Disc(white, points[i], r, Color.Lerp(line.startColor, line.endColor, t).ToRaylib());
        }
    }

    /// <summary>The offset direction at a point: the normal of its segment, or at a joint the mitre of both (at most twice the width).</summary>
    private Vector2 JointOffset(int i, int total, bool loop)
    {
        // Draw guarantees two points, so an open line lacks at most one neighbour here. On a loop
        // the first and last points look across the seam and get the same direction.
        Vector2? before = i > 0 ? points[i] - points[i - 1] : loop ? points[total - 1] - points[total - 2] : null;
        Vector2? after = i < total - 1 ? points[i + 1] - points[i] : loop ? points[1] - points[0] : null;
        var n1 = before is { } d1 ? Normal(d1) : Normal(after!.Value);
        var n2 = after is { } d2 ? Normal(d2) : n1;
        var mid = n1 + n2;
        // Where the line doubles back the two normals cancel, and normalising their sum would have
        // no usable direction.
        if (mid.LengthSquared() < 1e-6f) return n2;
        mid = Vector2.Normalize(mid);
        // A right-angle turn has cosine 0.71 and lengthens the offset 1.41 times; the floor of 0.5
        // stops sharper turns at 2.
        float cos = Vector2.Dot(mid, n2);
        return mid / MathF.Max(cos, 0.5f);
    }

    private static Vector2 Normal(Vector2 d)
    {
        // Coinciding points have no direction, so a fixed unit vector avoids dividing by zero.
        float len = d.Length();
        return len < 1e-6f ? new Vector2(0f, 1f) : new Vector2(-d.Y / len, d.X / len);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void Disc(uint texture, Vector2 center, float radius, Raylib_cs.Color tint)
    {
        // Room for all 42 vertices is secured before the disc is begun.
        Rlgl.CheckRenderBatchLimit(RoundSegments * 3);
        DrawCounters.Draw(texture, (int)DrawMode.Triangles, RoundSegments);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int s = 0; s < RoundSegments; s++)
        {
            float a0 = s * MathF.Tau / RoundSegments, a1 = (s + 1) * MathF.Tau / RoundSegments;
            Rlgl.TexCoord2f(0.5f, 0.5f);
            Rlgl.Vertex2f(center.X, center.Y);
            Rlgl.Vertex2f(center.X + MathF.Cos(a1) * radius, center.Y + MathF.Sin(a1) * radius);
            Rlgl.Vertex2f(center.X + MathF.Cos(a0) * radius, center.Y + MathF.Sin(a0) * radius);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
