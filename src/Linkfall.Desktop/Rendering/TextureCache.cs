using Linkfall.Desktop.Art;
using Linkfall.Platform.Services;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Textures by sprite texture name, loaded on first use: a PNG of that name under <c>content/Sprites</c> wins,
/// else the generated picture, else a grey placeholder with the name's initial (and one warning per missing name).
/// Every texture gets mipmaps and trilinear filtering: pieces are drawn well below their pixel size. Drawers that know
/// how far a picture is shrunk ask for it by <see cref="GetScaled"/> and get a copy just above that size without
/// mipmaps (<see cref="TextureLadder"/>), made on first use and kept.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, LoadedTexture> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadedTexture> withoutMipmaps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadedTexture?[]> ladders = new(StringComparer.Ordinal);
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

    /// <summary>
    /// The picture to draw <paramref name="texelsPerPixel"/> of its pixels to a window pixel: the copy on its rung of
    /// <see cref="TextureLadder"/>, or the mipmapped texture when the ladder does not reach (or off, with
    /// <see cref="ScalesPictures"/>). Placeholders and the built-in textures always come mipmapped.
    /// </summary>
    public LoadedTexture GetScaled(string name, float texelsPerPixel)
    {
        if (string.IsNullOrEmpty(name)) return White;
        int rung = ScalesPictures ? TextureLadder.RungFor(texelsPerPixel) : TextureLadder.Mipmapped;
        if (rung == TextureLadder.Mipmapped) return Get(name);
        if (!ladders.TryGetValue(name, out var ladder))
        {
            ladder = new LoadedTexture?[TextureLadder.LastRung + 1];
            ladders.Add(name, ladder);
        }
        return ladder[rung] ??= MakeRung(name, rung);
    }

    /// <summary>Off, <see cref="GetScaled"/> always gives the mipmapped texture (the check that copies look the same).</summary>
    public bool ScalesPictures { get; set; } = true;

    private LoadedTexture MakeRung(string name, int rung)
    {
        var main = Get(name);
        if (main.Origin is not (TextureOrigin.Generated or TextureOrigin.File)) return main;
        if (rung == 0) return GetWithoutMipmaps(name);
        var (w, h) = TextureLadder.SizeAt(main.Width, main.Height, rung);
        if (w < TextureLadder.SmallestSide || h < TextureLadder.SmallestSide) return main;
        var image = Raylib.LoadImageFromTexture(main.Texture);
        var pixels = ImagePixels.Read(image);
        Raylib.UnloadImage(image);
        var shrunk = Raylib.GenImageColor(w, h, Raylib_cs.Color.Blank);
        ImagePixels.Write(shrunk, PixelShrink.Shrink(pixels, main.Width, main.Height, w, h));
        return Upload(name, shrunk, main.Origin, mipmaps: false, checkOpaque: false);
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

    private static LoadedTexture Upload(string name, Image image, TextureOrigin origin, bool mipmaps, bool checkOpaque = true)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // Only the copies without mipmaps (full-window backdrops) are checked: reading every picture would slow loading.
        bool opaque = checkOpaque && !mipmaps && origin != TextureOrigin.Builtin && IsOpaque(image);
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
        foreach (var ladder in ladders.Values)
        {
            // Rung 0 and the rungs that fell back are the textures above, unloaded once.
            for (int rung = 1; rung < ladder.Length; rung++)
                if (ladder[rung] is { } t && !ReferenceEquals(t, loaded.GetValueOrDefault(t.Name))) Raylib.UnloadTexture(t.Texture);
        }
        loaded.Clear();
        withoutMipmaps.Clear();
        ladders.Clear();
        Raylib.UnloadTexture(White.Texture);
        Raylib.UnloadTexture(Dot.Texture);
    }
}
