/*
 * Checks that the font package beside the built game yields usable fonts and that its licence
 * ships too. InterFontPackage reads fonts by name out of the package, and FontFiles.Find puts a
 * font in the content folder ahead of it. The package path comes from GameProcess.GameDll, so
 * these tests need the game built first.
 */
using Linkfall.Desktop.Rendering;
using Linkfall.Platform;

namespace Linkfall.Desktop.Tests;

public sealed class FontTests : IDisposable
{
    private static readonly byte[] TrueTypeMagic = [0x00, 0x01, 0x00, 0x00];
    /// <summary>
    /// Only a name is made here; the one test that needs the folder creates it, so Dispose checks
    /// that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-fonts-" + Guid.NewGuid().ToString("N"));

    private static string ShippedPackage => Path.Combine(Path.GetDirectoryName(GameProcess.GameDll)!, "fonts", InterFontPackage.FileName);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_shipped_package_yields_both_weights_of_Inter_as_TrueType()
    {
        Assert.True(File.Exists(ShippedPackage), $"the font package is not shipped beside the game: {ShippedPackage}");
        var regular = InterFontPackage.Read(ShippedPackage, "Inter-Regular.ttf");
        var bold = InterFontPackage.Read(ShippedPackage, "Inter-Bold.ttf");
        Assert.NotNull(regular);
        Assert.NotNull(bold);
        Assert.Equal(TrueTypeMagic, regular![..4]);
        Assert.Equal(TrueTypeMagic, bold![..4]);
        Assert.True(regular.Length > 100_000 && bold.Length > 100_000);
        Assert.NotEqual(regular, bold);
    }

    [Fact]
    public void Files_that_are_not_the_package_give_nothing()
    {
        Assert.Empty(InterFontPackage.ReadAll(Path.Combine(folder, "missing.dll")));
        // The test assembly is a real DLL without the fonts, a different case from the missing
        // file above.
        Assert.Empty(InterFontPackage.ReadAll(typeof(FontTests).Assembly.Location));
        Assert.Null(InterFontPackage.Read(ShippedPackage, "Comic-Sans.ttf"));
    }

    [Fact]
    public void A_font_in_the_content_folder_wins_then_the_package()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Fonts"));
        // The trailing 42 marks these bytes as the folder's own. No regular font is written, so
        // that style has to come from the package.
        File.WriteAllBytes(Path.Combine(folder, "Fonts", "Bold.ttf"), [0, 1, 0, 0, 42]);
        var bold = FontFiles.Find(FontStyle.Bold, folder, ShippedPackage);
        var regular = FontFiles.Find(FontStyle.Normal, folder, ShippedPackage);
        Assert.Equal(new byte[] { 0, 1, 0, 0, 42 }, bold!.Value.Data);
        Assert.StartsWith("Inter", regular!.Value.Source);
    }

    [Fact]
    public void The_licence_of_the_shipped_font_ships_with_it()
    {
        var licence = Path.Combine(Path.GetDirectoryName(GameProcess.GameDll)!, "content", "Fonts", "OFL.txt");
        Assert.True(File.Exists(licence), "content/Fonts/OFL.txt is missing from the build");
        var text = File.ReadAllText(licence);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", text);
        Assert.Contains("Inter Project Authors", text);
    }
}
