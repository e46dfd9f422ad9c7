using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>A texture on the GPU and where it came from; <see cref="Opaque"/> when every pixel is known to have full alpha.</summary>
internal sealed record LoadedTexture(string Name, Texture2D Texture, TextureOrigin Origin, bool Opaque = false)
{
    public uint Id => Texture.Id;

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public System.Numerics.Vector2 Size => new(Texture.Width, Texture.Height);
}

internal enum TextureOrigin
{
    /// <summary>A PNG under content/Sprites.</summary>
    File,

    /// <summary>Drawn by the art library.</summary>
    Generated,

    /// <summary>No picture of that name: a grey placeholder with its initial.</summary>
    Fallback,

    /// <summary>Made by the renderer itself (white, dot).</summary>
    Builtin,
}
