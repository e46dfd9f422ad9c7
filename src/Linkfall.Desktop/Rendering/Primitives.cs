using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Textured quads and triangles through raylib's batch, in raylib screen pixels (y down). Winding does not matter:
/// the renderer turns back-face culling off, because the world's y flip reverses every triangle.
/// <para>
/// Every draw sets its texture before and after <c>rlBegin</c>: before, so that a texture switch within one primitive
/// kind starts a new draw call; after, because <c>rlBegin</c> gives a draw call of a new primitive kind raylib's default
/// (white) texture, so textured triangles after quads would otherwise draw untextured.
/// </para>
/// </summary>
internal static class Primitives
{
    /// <summary>A quad from four corners (any order around the quad) with their texture coordinates.</summary>
    public static void Quad(uint texture, RlColor tint,
        Vector2 p0, Vector2 uv0, Vector2 p1, Vector2 uv1, Vector2 p2, Vector2 uv2, Vector2 p3, Vector2 uv3)
    {
        Rlgl.CheckRenderBatchLimit(4);
        DrawCounters.Draw(texture, (int)DrawMode.Quads, 1);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(uv2.X, uv2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(uv3.X, uv3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The local rectangle <paramref name="lo"/>..<paramref name="hi"/> (y up) under <paramref name="toScreen"/>, showing the
    /// texture's uv rectangle <paramref name="uvLo"/>..<paramref name="uvHi"/> (uv y down, as raylib textures are stored).
    /// </summary>
    public static void Rect(uint texture, RlColor tint, in Matrix3x2 toScreen, Vector2 lo, Vector2 hi, Vector2 uvLo, Vector2 uvHi)
    {
        var bl = Vector2.Transform(lo, toScreen);
        var br = Vector2.Transform(new Vector2(hi.X, lo.Y), toScreen);
        var tr = Vector2.Transform(hi, toScreen);
        var tl = Vector2.Transform(new Vector2(lo.X, hi.Y), toScreen);
        Quad(texture, tint,
            tl, new Vector2(uvLo.X, uvLo.Y),
            bl, new Vector2(uvLo.X, uvHi.Y),
            br, new Vector2(uvHi.X, uvHi.Y),
            tr, new Vector2(uvHi.X, uvLo.Y));
    }

    /// <summary>Starts a run of quads sharing one texture and tint (text lines); room for <paramref name="quads"/> is made first.</summary>
    public static void BeginQuads(uint texture, RlColor tint, int quads)
    {
        Rlgl.CheckRenderBatchLimit(quads * 4);
        DrawCounters.Draw(texture, (int)DrawMode.Quads, quads);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
    }

    /// <summary>One quad of a run started with <see cref="BeginQuads"/>: a local rectangle as <see cref="Rect"/> takes it.</summary>
    public static void RunRect(in Matrix3x2 toScreen, Vector2 lo, Vector2 hi, Vector2 uvLo, Vector2 uvHi)
    {
        var bl = Vector2.Transform(lo, toScreen);
        var br = Vector2.Transform(new Vector2(hi.X, lo.Y), toScreen);
        var tr = Vector2.Transform(hi, toScreen);
        var tl = Vector2.Transform(new Vector2(lo.X, hi.Y), toScreen);
        Rlgl.TexCoord2f(uvLo.X, uvLo.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uvLo.X, uvHi.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uvHi.X, uvHi.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uvHi.X, uvLo.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
    }

    public static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Triangles from local vertices under <paramref name="toScreen"/>; uv per vertex (y down) or one uv for all.</summary>
    public static void Triangles(uint texture, RlColor tint, in Matrix3x2 toScreen,
        ReadOnlySpan<Vector2> vertices, ReadOnlySpan<ushort> indices, ReadOnlySpan<Vector2> uv, Vector2 flatUv)
    {
        const int Chunk = 3 * 1024;
        for (int start = 0; start < indices.Length; start += Chunk)
        {
            int end = Math.Min(indices.Length, start + Chunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            DrawCounters.Draw(texture, (int)DrawMode.Triangles, (end - start) / 3);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            for (int i = start; i < end; i++)
            {
                int v = indices[i];
                var t = uv.Length > 0 ? uv[v] : flatUv;
                Rlgl.TexCoord2f(t.X, t.Y);
                var p = Vector2.Transform(vertices[v], toScreen);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>A fan around <paramref name="center"/> through the rim points (screen pixels), one texture coordinate each.</summary>
    public static void Fan(uint texture, RlColor tint, Vector2 center, Vector2 centerUv, ReadOnlySpan<Vector2> rim, ReadOnlySpan<Vector2> rimUv)
    {
        if (rim.Length < 2) return;
        Rlgl.CheckRenderBatchLimit((rim.Length - 1) * 3);
        DrawCounters.Draw(texture, (int)DrawMode.Triangles, rim.Length - 1);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            Rlgl.TexCoord2f(centerUv.X, centerUv.Y);
            Rlgl.Vertex2f(center.X, center.Y);
            Rlgl.TexCoord2f(rimUv[i].X, rimUv[i].Y);
            Rlgl.Vertex2f(rim[i].X, rim[i].Y);
            Rlgl.TexCoord2f(rimUv[i + 1].X, rimUv[i + 1].Y);
            Rlgl.Vertex2f(rim[i + 1].X, rim[i + 1].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
