/*
 * Checks that a window's place survives a save and load, that unusable text or a missing folder
 * loads as null, and that a place is accepted only if the window can be reached on the given
 * monitors. xUnit builds a new instance for each case, so each one gets its own temporary folder,
 * which Dispose deletes.
 */
using Linkfall.Desktop.Window;

namespace Linkfall.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private static readonly (int X, int Y, int Width, int Height)[] OneMonitor = [(0, 0, 1920, 1080)];
    private static readonly (int X, int Y, int Width, int Height)[] TwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    private readonly string folder = Directory.CreateTempSubdirectory("linkfall-window").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_saved_place_comes_back_on_the_next_start()
    {
        new WindowPlacement(120, 40, 540, 960).Save(folder);
        Assert.Equal(new WindowPlacement(120, 40, 540, 960), WindowPlacement.Load(folder));
    }

    /// <summary>
    /// Covers too few and too many numbers, text that is no whole number, and well-formed sizes out
    /// of range, such as a width of 10.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("120 40 540")]
    [InlineData("120 40 540 960 7")]
    [InlineData("a b c d")]
    [InlineData("120 40 10 960")]
    [InlineData("120 40 540 99999")]
    [InlineData("120 40 1e3 960")]
    public void A_damaged_or_unusable_file_reads_as_nothing_saved(string text)
    {
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);
        Assert.Null(WindowPlacement.Load(folder));
    }

    [Fact]
    public void No_file_reads_as_nothing_saved() => Assert.Null(WindowPlacement.Load(Path.Combine(folder, "missing")));

    /// <summary>
    /// The window is 540 wide, so x = -480 leaves 60 pixels on screen. The second monitor spans x
    /// 1920 to 3200, which takes in 2000 but not 4000.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(2000, 100, true)] // on the second monitor
    [InlineData(-480, 100, true)] // partly off the left edge, its right part still on screen
    [InlineData(-600, 100, false)] // only a sliver left on screen
    [InlineData(100, -30, false)] // the title strip above the top
    [InlineData(100, 1060, false)] // below the bottom
    [InlineData(4000, 100, false)] // on a monitor unplugged since
    public void A_place_counts_only_when_the_window_can_be_reached(int x, int y, bool reachable)
        => Assert.Equal(reachable, new WindowPlacement(x, y, 540, 960).IsReachableOn(TwoMonitors));

    [Fact]
    public void With_no_monitor_known_no_place_is_reachable()
    {
        Assert.False(new WindowPlacement(0, 0, 540, 960).IsReachableOn([]));
        Assert.True(new WindowPlacement(0, 0, 540, 960).IsReachableOn(OneMonitor));
    }
}
