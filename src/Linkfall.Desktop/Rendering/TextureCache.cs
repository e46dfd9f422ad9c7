using Linkfall.Desktop.Art;
using Linkfall.Platform.Services;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Textures by sprite texture name, loaded on first use: a PNG of that name under <c>content/Sprites</c> wins,
/// else the generated picture, else a grey placeholder with the name's initial (and one warning per missing name).
/// Every texture gets mipmaps and trilinear filtering: pieces are drawn well below their pixel size.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, LoadedTexture> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadedTexture> withoutMipmaps = new(StringComparer.Ordinal);
    private readonly string contentDirectory;
    private readonly string spriteFolder;
    private readonly Func<string, Image?> fallbackPainter;

    public TextureCache(string contentDirectory, Func<string, Image?> fallbackPainter)
    {
        this.contentDirectory = contentDirectory;
        spriteFolder = Path.Combine(contentDirectory, "Sprites");
        this.fallbackPainter = fallbackPainter;
        White = Upload("(white)", Raylib.GenImageColor(4, 4, Raylib_cs.Color.White), TextureOrigin.Builtin, mipmaps: false);
        Dot = Upload("(dot)", SoftDot.Paint(32), TextureOrigin.Builtin, mipmaps: true);
    }

    /// <summary>A plain white texture for flat-coloured shapes.</summary>
    public LoadedTexture White { get; }

    /// <summary>A soft round dot for particles without a sprite.</summary>
    public LoadedTexture Dot { get; }

    public int Count => loaded.Count;

    public LoadedTexture Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return White;
        if (loaded.TryGetValue(name, out var t)) return t;
        t = Load(name);
        loaded.Add(name, t);
        return t;
    }

    /// <summary>
    /// The same picture without mipmaps, filtered bilinearly, and whether it is opaque. Drawn magnified it looks exactly
    /// as the mipmapped one (magnification never reads the mipmaps) and costs software GL less per pixel.
    /// </summary>
    public LoadedTexture GetWithoutMipmaps(string name)
    {
        if (withoutMipmaps.TryGetValue(name, out var t)) return t;
        var main = Get(name);
        t = main.Origin is TextureOrigin.Generated or TextureOrigin.File ? Load(name, mipmaps: false) : main;
        withoutMipmaps.Add(name, t);
        return t;
    }

    private LoadedTexture Load(string name, bool mipmaps = true)
    {
        var file = Path.Combine(spriteFolder, name + ".png");
        if (IsPlainName(name) && File.Exists(file) && !FolderBoundary.Encloses(contentDirectory, file))
            Log.Warning($"Sprite override '{file}' is refused: a symbolic link leads it outside the content folder; using the generated picture.");
        else if (IsPlainName(name) && File.Exists(file))
        {
            var image = Raylib.LoadImage(file);
            if (Raylib.IsImageValid(image)) return Upload(name, image, TextureOrigin.File, mipmaps);
            Log.Warning($"Sprite override '{file}' could not be read; using the generated picture.");
        }
        if (ArtLibrary.Generate(name) is { } generated) return Upload(name, generated, TextureOrigin.Generated, mipmaps);
        Log.Warning($"No picture named '{name}' (no content/Sprites/{name}.png and no generated art); drawing a placeholder.");
        var fallback = fallbackPainter(name) ?? Raylib.GenImageColor(64, 64, new Raylib_cs.Color(170, 170, 178, 255));
        return Upload(name, fallback, TextureOrigin.Fallback, mipmaps: true);
    }

    // A texture name is a file name, never a path out of the sprite folder.
    private static bool IsPlainName(string name)
        => name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !name.Contains("..", StringComparison.Ordinal);

    private static LoadedTexture Upload(string name, Image image, TextureOrigin origin, bool mipmaps)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // Only the copies without mipmaps (full-window backdrops) are checked: reading every picture would slow loading.
        bool opaque = !mipmaps && origin != TextureOrigin.Builtin && IsOpaque(image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new LoadedTexture(name, texture, origin, opaque);
    }

    private static bool IsOpaque(Image image)
    {
        var rgba = ImagePixels.Read(image);
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var t in loaded.Values) Raylib.UnloadTexture(t.Texture);
        foreach (var t in withoutMipmaps.Values)
            if (!loaded.TryGetValue(t.Name, out var main) || !ReferenceEquals(main, t)) Raylib.UnloadTexture(t.Texture);
        loaded.Clear();
        withoutMipmaps.Clear();
        Raylib.UnloadTexture(White.Texture);
        Raylib.UnloadTexture(Dot.Texture);
    }
}
