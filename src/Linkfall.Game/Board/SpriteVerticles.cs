namespace Linkfall.Board;

/// <summary>One column of the water: its picture and object, its shape in picture units (0 to 100) and its corners as made.</summary>
public sealed class SpriteVerticles
{
    public Sprite sprite = null!;
    public GameObject columnObject = null!;
    /// <summary>The picture's four corners in picture units, 0 at the column's bottom and left, 100 at its top and right.</summary>
    public Vector2[] vertices = new Vector2[4];
    public Vector2[] globalvertices = new Vector2[4];
    /// <summary>Local geometry and texture coordinates rebuilt from <see cref="vertices"/> in place.</summary>
    public Vector2[] localVertices = new Vector2[4];
    public Vector2[] uv = new Vector2[4];
}
