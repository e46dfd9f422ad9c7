/*
 * Opens menus over a loaded map and checks their contents, their buttons and how they close. The
 * constructor opens the map for every test. A test then opens a menu through InitScript or
 * LevelManager, usually calls Settle to let the opening animation end, and only then presses keys
 * or buttons or reads the texts. The menus are looked up on the global canvas, while the map's own
 * buttons and balances sit under CanvasMap.
 */
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Map;

/// <summary>The menus over the map: the level-start menu, the shops, the settings, and the back key.</summary>
public sealed class MapMenusTests : IDisposable
{
    private readonly MapScreens screens = new();

    public MapMenusTests() => screens.Open();

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// The extra 0.1 seconds puts the end of the wait safely past the animation's last frame.
    /// </summary>
    private void Settle() => screens.Fx.Host.RunSeconds(MenuOpening.DefaultSeconds + 0.1);

    /// <summary>
    /// Finds the button by its path under the menu's panel and calls Click directly, so no screen
    /// position or pointer input is involved.
    /// </summary>
    private static void Press(GameObject menu, string button)
        => menu.transform.Find(MenuOpening.PanelName + "/" + button)!.gameObject.GetComponent<Button>()!.Click();

    [Theory]
    [InlineData(MenuNames.MenuPlay)]
    [InlineData(MenuNames.CoinsShop)]
    [InlineData(MenuNames.LiveShop)]
    [InlineData(MenuNames.Settings)]
    public void The_back_key_closes_the_start_menu_the_shops_and_the_settings(string name)
    {
        // The start menu needs a level to describe, so it goes through OpenMenuPlay; the others
        // are simply shown by name.
        if (name == MenuNames.MenuPlay) InitScript.Instance!.OpenMenuPlay(1);
        else LevelManager.ShowGlobal(name);
        Settle();
        var menu = MapScreens.Global(name);
        Assert.True(menu.activeSelf);

        screens.Keys.KeyPress(KeyCode.Escape);
        screens.Fx.Host.RunFrames(3);
        Assert.False(menu.activeSelf);
        Assert.Equal("map", SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData(0, 5, true)]   // no lives: the life shop instead of the level
    [InlineData(0, 0, false)]  // a cap of 0 lives is never "below the maximum": nothing opens
    public void Playing_with_no_lives_opens_the_life_shop_instead_of_the_level(int lives, int cap, bool shopOpens)
    {
        // With 0 lives and a cap of 5, 0 < 5 holds and the shop opens; with a cap of 0, 0 < 0 is
        // false and it stays closed.
        InitScript.Instance!.CapOfLife = cap;
        InitScript.lifes = lives;
        InitScript.Instance.OpenMenuPlay(1);
        Settle();
        var menu = MapScreens.Global(MenuNames.MenuPlay);

        Press(menu, "Play");
        screens.Fx.Host.RunFrames(2);

        Assert.Equal(shopOpens, MapScreens.Global(MenuNames.LiveShop).activeSelf);
        // In both cases the level is not loaded and the start menu stays open.
        Assert.Equal("map", SceneManager.GetActiveScene().name);
        Assert.True(menu.activeSelf);
    }

    [Fact]
    public void The_start_menu_shows_the_levels_goal_moves_and_best_stars()
    {
        // The stars are stored after the map was built, so the menu has to read them when it
        // opens. Two stars light the first two and leave the third off.
        MapScreens.Stars(screens.Fx.Prefs, 1, 2);
        InitScript.Instance!.OpenMenuPlay(1);
        Settle();
        var panel = MapScreens.Global(MenuNames.MenuPlay).transform.Find(MenuOpening.PanelName)!;
        var data = LevelManager.THIS!.LevelData!;

        Assert.Equal("LEVEL 1", panel.Find("Level")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal("x " + data.Collect.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.Find("Target/Count")!.gameObject.GetComponent<Text>()!.text);
        Assert.Contains(data.Moves.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.Find("Moves")!.gameObject.GetComponent<Text>()!.text, StringComparison.Ordinal);
        Assert.Equal(new[] { true, true, false }, new[] { "Stars/Star1", "Stars/Star2", "Stars/Star3" }.Select(p => panel.Find(p)!.gameObject.activeSelf));
    }

    [Fact]
    public void The_start_menu_of_an_upside_down_time_level_says_the_diamonds_go_up_and_how_long_there_is()
    {
        // The level 2 record is turned into a timed one by text replacement, before OpenMenuPlay
        // reads it. 72 seconds is shown as 1:12. If the searched text were missing from the
        // record, Replace would change nothing and the time check below would fail.
        screens.Fx.Content!.Playable(2, Board.UpsideDownTests.Layout, Fixtures.TestLevels.Record(2)
            .Replace("\"Tutorial\": 0", "\"Tutorial\": 0, \"LimitType\": \"TIME\", \"Seconds\": 72", StringComparison.Ordinal));
        var panel = MapScreens.Global(MenuNames.MenuPlay).transform.Find(MenuOpening.PanelName)!;
        string Words(string path) => panel.Find(path)!.gameObject.GetComponent<Text>()!.text;
        float Y(string path) => panel.Find(path)!.gameObject.GetComponent<RectTransform>()!.anchoredPosition.Y;

        InitScript.Instance!.OpenMenuPlay(2);
        Settle();
        Assert.Equal(Linkfall.Session.Display.MenuPlayGoal.UpWords, Words("Goal"));
        Assert.Equal("in 1:12", Words("Moves"));
        // A larger anchored Y is higher on the panel.
        Assert.True(Y("Target/Floor") > Y("Target/Icon"), "the strip stands above the diamond");
        Assert.True(Y("Target/Trail0") < Y("Target/Icon"), "the trail comes up from below");

        // The next level offered the right way up shows the floor again.
        panel.parent!.GetComponent<AnimationManager>()!.CloseMenu();
        // The closing has to finish before the same menu is opened again for level 1. Reusing it
        // shows that the upside-down arrangement is undone and not left over.
        Settle();
        InitScript.Instance.OpenMenuPlay(1);
        Settle();
        Assert.Equal(Linkfall.Session.Display.MenuPlayGoal.DownWords, Words("Goal"));
        Assert.True(Y("Target/Floor") < Y("Target/Icon"));
        Assert.Contains("moves", Words("Moves"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_map_buttons_open_the_settings_and_the_shops_and_show_the_balance()
    {
        var hud = GameObject.Find("CanvasMap")!.transform;
        hud.Find("Settings")!.gameObject.GetComponent<Button>()!.Click();
        Assert.True(MapScreens.Global(MenuNames.Settings).activeSelf);
        // The shop is opened while the settings are still showing, so the button works without
        // closing them first.
        hud.Find("GemsBalance/Buy")!.gameObject.GetComponent<Button>()!.Click();
        Assert.True(MapScreens.Global(MenuNames.CoinsShop).activeSelf);

        InitScript.Instance!.SetGems(37);
        // The balance label catches up during the next frames, not inside SetGems as far as this
        // test requires.
        screens.Fx.Host.RunFrames(2);
        Assert.Equal("37", hud.Find("GemsBalance/Gems")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(InitScript.lifes.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Find("Lives/Lifes")!.gameObject.GetComponent<Text>()!.text);
    }
}
