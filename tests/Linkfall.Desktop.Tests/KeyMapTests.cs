/*
 * Checks that KeyMap gives each key code a raylib key of its own, and that ArtSheetScene reads
 * page numbers out of scene names.
 */
using Linkfall.Desktop.Input;
using Linkfall.Desktop.Rendering;
using Linkfall.Platform;
using Raylib_cs;

namespace Linkfall.Desktop.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_key_code_reads_its_own_raylib_key()
    {
        // None stands for no key and is left out; a code added without a mapping, or sharing a
        // key, fails below.
        var codes = Enum.GetValues<KeyCode>().Where(c => c != KeyCode.None).ToArray();
        var keys = codes.Select(KeyMap.ToRaylib).ToArray();
        Assert.DoesNotContain(KeyboardKey.Null, keys);
        Assert.Equal(keys.Length, keys.Distinct().Count());
        Assert.Equal(KeyboardKey.Escape, KeyMap.ToRaylib(KeyCode.Escape));
        Assert.Equal(KeyboardKey.R, KeyMap.ToRaylib(KeyCode.R));
        Assert.Equal(KeyboardKey.Seven, KeyMap.ToRaylib(KeyCode.Alpha7));
        Assert.Equal(KeyboardKey.F12, KeyMap.ToRaylib(KeyCode.F12));
    }

    /// <summary>
    /// Page 0 and page 99 give null, as does a name that is not an art sheet.
    /// </summary>
    [Theory]
    [InlineData("artsheet", 1)]
    [InlineData("artsheet2", 2)]
    [InlineData("artsheet0", null)]
    [InlineData("artsheet99", null)]
    [InlineData("level1", null)]
    public void Art_sheet_pages_are_named_by_number(string scene, int? page)
        => Assert.Equal(page, ArtSheetScene.PageOf(scene));
}
