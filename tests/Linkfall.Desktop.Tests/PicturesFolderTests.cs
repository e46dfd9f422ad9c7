/*
 * Checks where screenshots are saved: the folder named by the environment, then the one in the
 * user-dirs file, then Pictures in home. Resolve passes in a variable lookup and a temporary home,
 * so the machine's own settings play no part.
 */
using Linkfall.Desktop.Window;

namespace Linkfall.Desktop.Tests;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("linkfall-home").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// A name not in the list yields a default tuple whose Value is null, which stands for an unset
    /// variable.
    /// </summary>
    private string Resolve(params (string Name, string Value)[] variables)
        => PicturesFolder.Resolve(name => variables.FirstOrDefault(v => v.Name == name).Value, home);

    [Fact]
    public void Without_any_setting_screenshots_go_to_pictures_in_home()
        => Assert.Equal(Path.Combine(home, "Pictures"), Resolve());

    [Fact]
    public void The_environment_names_the_folder()
        => Assert.Equal(Path.Combine(home, "Bilder"), Resolve(("XDG_PICTURES_DIR", Path.Combine(home, "Bilder"))));

    [Fact]
    public void The_user_dirs_file_names_the_folder_relative_to_home()
    {
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        // The $HOME in the file must expand to the home passed in, not to that of the user running
        // the tests.
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# comment\nXDG_PICTURES_DIR=\"$HOME/Fotos\"\n");
        Assert.Equal(Path.Combine(home, "Fotos"), Resolve());
    }

    [Theory]
    [InlineData("relative/pictures")]
    [InlineData("   ")]
    public void A_relative_or_blank_setting_falls_back_to_pictures_in_home(string value)
        => Assert.Equal(Path.Combine(home, "Pictures"), Resolve(("XDG_PICTURES_DIR", value)));

    [Fact]
    public void A_screenshot_lies_directly_inside_the_folder()
    {
        var path = PicturesFolder.ScreenshotPath(Path.Combine(home, "Pictures"), new DateTime(2026, 12, 25, 7, 8, 9, 10));
        Assert.Equal(Path.Combine(home, "Pictures"), Path.GetDirectoryName(path));
        // Fields are padded to fixed width: 7:08:09 and 10 milliseconds become 070809-010.
        Assert.Equal("linkfall-20261225-070809-010.png", Path.GetFileName(path));
    }
}
