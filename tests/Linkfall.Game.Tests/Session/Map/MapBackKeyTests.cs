/*
 * Plays Escape through scripted input on a loaded map and watches two outcomes, the recorded
 * toasts and the application's quit flag. The constructor swaps in the recording toast, opens the
 * map and runs it for a second, so each test starts from a settled map.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Platform.Ads;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Map;

/// <summary>The back key on the map: a second press quits, a first one only says so; an open menu takes the key.</summary>
public sealed class MapBackKeyTests : IDisposable
{
    private readonly MapScreens screens = new();
    private readonly RecordingToast toast = new();

    public MapBackKeyTests()
    {
        Toast.Use(toast);
        screens.Open();
        screens.Fx.Host.RunSeconds(1);
    }

    public void Dispose() => screens.Dispose();

    private void Press()
    {
        screens.Keys.KeyPress(KeyCode.Escape);
        screens.Fx.Host.RunFrames(3);
    }

    [Fact]
    public void The_first_press_on_the_map_toasts_and_the_second_within_two_seconds_quits()
    {
        Press();
        Assert.Equal(["Press again to exit the game"], toast.Shown);
        Assert.False(Application.QuitRequested);
        // One second plus the few frames of each press stays inside the two-second window.
        screens.Fx.Host.RunSeconds(1);
        Press();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void A_press_that_closes_a_shop_on_the_map_neither_toasts_nor_quits()
    {
        LevelManager.ShowGlobal(MenuNames.CoinsShop);
        // The shop finishes its opening animation first, so the key meets a fully open menu.
        screens.Fx.Host.RunSeconds(LevelScreens.OpeningSeconds);
        Press();
        Assert.False(MapScreens.Global(MenuNames.CoinsShop).activeSelf);
        Assert.Empty(toast.Shown);
        Assert.False(Application.QuitRequested);
    }
}
