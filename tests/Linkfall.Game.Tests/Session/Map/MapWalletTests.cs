/*
 * Drives the level-start menu over the map and checks what it shows, refuses and triggers. Every
 * test starts from the map opened in the constructor, with a recording toast in place of the real
 * one, so notices and advert lines can be read back as text. Lives and gems are set through
 * InitScript before OpenStartMenu, which opens level 1's menu and runs frames until its panel has
 * opened. The tests then read labels under the panel, click its Play button and look at toasts,
 * menus and session state.
 */
using Linkfall.Content.Menus;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Platform.Ads;
using Linkfall.Profile;
using Linkfall.Services.Ads;
using Linkfall.Session;
using Linkfall.Session.Display;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Map;

/// <summary>The level-start menu over the map: the lives and gems it spends, play without a life, and how often play brings an advert.</summary>
public sealed class MapWalletTests : IDisposable
{
    /// <summary>
    /// Compared whole with the recorded toasts, so it has to equal the shown line exactly.
    /// </summary>
    private const string PlayAdvertLine = "显示插屏广告:GamePlayClickInter";

    private readonly MapScreens screens = new();
    private readonly RecordingToast toast = new();

    public MapWalletTests()
    {
        Toast.Use(toast);
        screens.Open();
    }

    public void Dispose()
    {
        Toast.Use(null);
        screens.Dispose();
    }

    private static GameObject StartMenu => MapScreens.Global(MenuNames.MenuPlay);

    private static Transform Panel => StartMenu.transform.Find(MenuOpening.PanelName)!;

    private void OpenStartMenu()
    {
        InitScript.Instance!.OpenMenuPlay(1);
        // A tenth of a second beyond the opening time, so that clicks and label reads come after
        // the animation.
        screens.Fx.Host.RunSeconds(MenuOpening.DefaultSeconds + 0.1);
    }

    private static string Shown(string path) => Panel.Find(path)!.gameObject.GetComponent<Text>()!.text;

    [Theory]
    [InlineData(3, 20, true)]
    [InlineData(0, 7, false)]
    public void The_start_menu_shows_lives_and_gems_and_play_without_a_life_is_dimmed_and_says_why(int lives, int gems, bool hasLife)
    {
        InitScript.lifes = lives;
        InitScript.Instance!.SetGems(gems);
        OpenStartMenu();
        var play = Panel.Find("Play")!.gameObject;
        var look = play.GetComponent<AffordableButton>()!;

        Assert.Equal((lives.ToString(), gems.ToString()), (Shown(WalletLayout.Name + "/Lifes"), Shown(WalletLayout.Name + "/Gems")));
        Assert.Equal(hasLife, look.Affordable);
        Assert.Equal(hasLife ? UiKit.Ink : AffordableButton.WarningText, look.price!.color);
        // With a life only the look is checked. Without one the click goes on to prove the
        // refusal: a notice and the life shop, still on the map, with lives at 0 and not below.
        if (hasLife) return;

        play.GetComponent<Button>()!.Click();
        screens.Fx.Host.RunFrames(2);

        Assert.Equal([PurchaseNotice.NoLives], toast.Shown);
        Assert.True(MapScreens.Global(MenuNames.LiveShop).activeSelf);
        Assert.Equal("map", SceneManager.GetActiveScene().name);
        Assert.Equal(0, InitScript.lifes);
    }

    [Fact]
    public void Play_brings_its_interstitial_at_every_third_level_started_not_before_each_one()
    {
        var asked = new List<int>();
        // Seven starts cover two full rounds of three and the one after, so an advert at 3 and 6
        // but not at 7 shows that the count begins again.
        for (int start = 1; start <= 7; start++)
        {
            // The first start uses the map from the constructor; later ones must come back to it
            // from the level that Play began.
            if (start > 1) screens.Open();
            AdManager.Instance!.TestMode = true;
            // Otherwise the advert line from start 3 would still be found at starts 4 and 5.
            toast.Shown.Clear();
            OpenStartMenu();
            Panel.Find("Play")!.gameObject.GetComponent<Button>()!.Click();
            if (toast.Shown.Contains(PlayAdvertLine)) asked.Add(start);
            Assert.Equal(GameState.PrepareGame, LevelManager.THIS!.gameStatus);
            screens.Fx.Host.RunFrames(3);
        }
        Assert.Equal([3, 6], asked);
    }

    [Fact]
    public void Frames_with_the_start_menu_and_the_boost_shop_open_allocate_nothing_once_warm()
    {
        InitScript.Instance!.SetGems(21);
        OpenStartMenu();
        BoostShop.Find()!.SetBoost(BoostType.Hammer);
        screens.Fx.Host.RunFrames(60);

        long quietest = long.MaxValue;
        for (int second = 0; second < 3; second++)
        {
            // The balance changes under the open menus: the buttons change their looks, the labels their numbers (once).
            InitScript.Instance.SetGems(second % 2 == 0 ? 40 : 5);
            // The lowest of three rounds counts, so a stray allocation in one round is forgiven,
            // while one that recurs in all of them fails the test. SetGems itself runs outside the
            // measured frames.
            quietest = Math.Min(quietest, AllocationMeter.Bytes(() => screens.Fx.Host.RunFrames(60)) / 60);
        }
        Assert.True(quietest == 0, $"{quietest} bytes per frame");
    }
}
