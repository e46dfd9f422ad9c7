using System.Collections.Concurrent;
using System.Numerics;

namespace Linkfall.Platform;

/// <summary>
/// A named picture reference: which texture to draw (<see cref="textureName"/>, resolved by the renderer's texture
/// cache), how big it is in world units and where its pivot sits. A sprite may instead carry run-time geometry
/// (<see cref="vertices"/> + <see cref="triangles"/>, local to the renderer's transform) for filled shapes such as
/// the level outline and water columns; those draw the texture through <see cref="uv"/> or, without uv, flat colour.
/// </summary>
public sealed class Sprite
{
    /// <summary>Texture pixels per world unit assumed when a size is given in pixels.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    // Small numbers per texture name, shared by every engine in the process (tests run engines in parallel).
    private static readonly ConcurrentDictionary<string, int> TextureKeys = new(StringComparer.Ordinal);

    private Sprite(string textureName, Vector2 size, Vector2 pivot, float pixelsPerUnit)
    {
        this.textureName = textureName ?? "";
        name = this.textureName;
        this.size = size;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        pixelSize = size * pixelsPerUnit;
        textureKey = this.textureName.Length == 0 ? 0 : TextureKeys.GetOrAdd(this.textureName, static (_, keys) => keys.Count + 1, TextureKeys);
    }

    /// <summary>The same number for every sprite of one texture: draw order groups by it so renderers batch.</summary>
    public int textureKey { get; }

    /// <summary>The texture's name: "item_0", "panel", ...; empty for a flat-coloured geometry sprite.</summary>
    public string textureName { get; }

    /// <summary>The picture's own name: the texture's, or that of its part of a texture shared by several pictures.</summary>
    public string name { get; private set; }

    /// <summary>Width and height in world units (for geometry: the vertices' bounding box).</summary>
    public Vector2 size { get; private set; }

    /// <summary>Pivot as a fraction of the size, (0, 0) = lower-left, (0.5, 0.5) = centre.</summary>
    public Vector2 pivot { get; private set; }

    public float pixelsPerUnit { get; }

    /// <summary>The texture size the <see cref="border"/> refers to, in pixels.</summary>
    public Vector2 pixelSize { get; private set; }

    /// <summary>Nine-slice border in texture pixels: left, bottom, right, top (zero: not sliced).</summary>
    public Vector4 border { get; private set; }

    /// <summary>Part of the texture to show, as fractions with (0, 0) at its lower-left corner.</summary>
    public Rect textureRect { get; private set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Run-time geometry: vertices local to the transform (world units), or null for a plain quad.</summary>
    public Vector2[]? vertices { get; private set; }

    /// <summary>Triangle vertex indices, three per triangle (any winding).</summary>
    public ushort[]? triangles { get; private set; }

    /// <summary>Texture coordinates per vertex, (0, 0) at the texture's lower-left; null draws flat colour.</summary>
    public Vector2[]? uv { get; private set; }

    public bool hasGeometry => vertices is not null && triangles is not null;

    /// <summary>The sprite's box in the renderer's local space (pivot at the origin).</summary>
    public Bounds bounds
    {
        get
        {
            var lower = -pivot * size;
            if (vertices is { Length: > 0 } v)
            {
                var lo = v[0];
                var hi = v[0];
                for (int i = 1; i < v.Length; i++)
                {
                    lo = Vector2.Min(lo, v[i]);
                    hi = Vector2.Max(hi, v[i]);
                }
                return Bounds.FromMinMax(new Vector3(lo, 0f), new Vector3(hi, 0f));
            }
            return Bounds.FromMinMax(new Vector3(lower, 0f), new Vector3(lower + size, 0f));
        }
    }

    /// <summary>A quad sprite <paramref name="size"/> world units big.</summary>
    public static Sprite Create(string textureName, Vector2 size, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (!(size.X >= 0f && size.Y >= 0f)) throw new ArgumentOutOfRangeException(nameof(size), "A sprite's size cannot be negative.");
        return new Sprite(textureName, size, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    /// <summary>A quad sprite whose size follows from a texture of <paramref name="pixelWidth"/> x <paramref name="pixelHeight"/> pixels.</summary>
    public static Sprite FromPixels(string textureName, int pixelWidth, int pixelHeight, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be above 0.");
        var s = Create(textureName, new Vector2(pixelWidth, pixelHeight) / pixelsPerUnit, pivot, pixelsPerUnit);
        s.pixelSize = new Vector2(pixelWidth, pixelHeight);
        return s;
    }

    /// <summary>A sprite drawn as the given triangles; <paramref name="textureName"/> may be empty for flat colour.</summary>
    public static Sprite FromGeometry(string textureName, Vector2[] vertices, ushort[] triangles, Vector2[]? uv = null)
    {
        var s = new Sprite(textureName, Vector2.Zero, Vector2.Zero, DefaultPixelsPerUnit);
        s.OverrideGeometry(vertices, triangles, uv);
        return s;
    }

    /// <summary>Replaces the sprite's shape with triangles (the vertex list may be edited and set again each frame).</summary>
    public void OverrideGeometry(Vector2[] vertices, ushort[] triangles, Vector2[]? uv = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        for (int i = 0; i < triangles.Length; i++)
            if (triangles[i] >= vertices.Length) throw new ArgumentException($"Triangle index {triangles[i]} is past the {vertices.Length} vertices.", nameof(triangles));
        if (uv is not null && uv.Length != vertices.Length) throw new ArgumentException("One uv per vertex.", nameof(uv));
        this.vertices = vertices;
        this.triangles = triangles;
        this.uv = uv;
        var b = bounds;
        size = new Vector2(b.size.X, b.size.Y);
    }

    /// <summary>The same triangles from int indices (converted once).</summary>
    public void OverrideGeometry(Vector2[] vertices, int[] triangles, Vector2[]? uv = null)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        var t = new ushort[triangles.Length];
        for (int i = 0; i < t.Length; i++)
        {
            if ((uint)triangles[i] > ushort.MaxValue) throw new ArgumentException($"Triangle index {triangles[i]} is out of range.", nameof(triangles));
            t[i] = (ushort)triangles[i];
        }
        OverrideGeometry(vertices, t, uv);
    }

    /// <summary>Marks the sprite as nine-sliced: corners of this many texture pixels keep their size when stretched.</summary>
    public Sprite WithBorder(Vector4 borderPixels)
    {
        if (borderPixels.X < 0f || borderPixels.Y < 0f || borderPixels.Z < 0f || borderPixels.W < 0f)
            throw new ArgumentOutOfRangeException(nameof(borderPixels), "Borders cannot be negative.");
        border = borderPixels;
        return this;
    }

    /// <summary>Shows only part of the texture (fractions, lower-left origin).</summary>
    public Sprite WithTextureRect(Rect fraction)
    {
        textureRect = fraction;
        return this;
    }

    /// <summary>Names the picture apart from its texture, for a sprite showing one part of a shared texture.</summary>
    public Sprite WithName(string pictureName)
    {
        ArgumentException.ThrowIfNullOrEmpty(pictureName);
        name = pictureName;
        return this;
    }

    public override string ToString() => $"Sprite {textureName} {size.X}x{size.Y}";
}
