/*
 * Drives the in-level labels and popups by writing to the session or profile, running frames and
 * reading back the text, sprite or active flag that results. The first two classes each open their
 * level through LevelScreens, which is disposed after the test and gives access to the current
 * session, the profile and the menus. The last class loads an empty scene through SessionFixture,
 * so its counters have no session to read. Where a display refreshes by frame, the order is
 * change, run frames, then check; where it is filled on activation, the object is switched off
 * before the change and on again after it.
 */
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Game.Tests.Session.Menus;
using Linkfall.Profile;
using Linkfall.Session.Menus;
using Linkfall.Session;
using Linkfall.Session.Data;
using Linkfall.Session.Display;

namespace Linkfall.Game.Tests.Session;

/// <summary>The name-driven labels, the limit's word and icon, and the popups' figures, on test level 1.</summary>
public sealed class DisplayCountersTests : IDisposable
{
    private readonly LevelScreens screens = new();

    public void Dispose() => screens.Dispose();

    private static LevelManager Session => LevelScreens.Session;

    /// <summary>
    /// Paths are relative to the menu's panel object, not to the menu itself, so labels outside the
    /// panel must be looked up through LevelScreens.Under directly.
    /// </summary>
    private static Text Label(GameObject menu, string path) => LevelScreens.Under(menu, MenuOpening.PanelName + "/" + path).GetComponent<Text>()!;

    /// <summary>
    /// A missing path throws with the path in the message, so a renamed scene object shows up as a
    /// clear failure instead of a null reference in a later assertion.
    /// </summary>
    private static GameObject TopPanel(string path)
        => GameObject.Find("LevelUI")!.transform.Find("Canvas/Panel/Panel/" + path)?.gameObject ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// The offer is reached by really running out of moves, so its label has already been filled
    /// once from the session before a test changes anything.
    /// </summary>
    private Text KeepPlay()
    {
        screens.RunOutOfMoves();
        return Label(LevelScreens.InLevel(MenuNames.PreFailed), "LabelKeepPlay");
    }

    [Fact]
    public void The_continue_label_reads_the_extra_moves_or_seconds_and_follows_the_limit_type()
    {
        var label = KeepPlay();
        Assert.Equal("GET + 5 moves", label.text);

        // The type is switched while the popup stays open. The label must therefore re-read the
        // session by frame: a text built only on opening would still say moves here.
        Session.limitType = LIMIT.TIME;
        screens.Fx.Host.RunFrames(1);
        Assert.Equal("GET + 30 secs", label.text);

        Session.limitType = LIMIT.MOVES;
        screens.Fx.Host.RunFrames(1);
        Assert.Equal("GET + 5 moves", label.text);
    }

    [Theory]
    [InlineData(LIMIT.MOVES, 8, 45, "GET + 8 moves")]
    [InlineData(LIMIT.TIME, 8, 45, "GET + 45 secs")]
    [InlineData(LIMIT.TIME, 8, 5, "GET + 5 secs")] // the same figure as before the change, new words
    public void The_continue_label_follows_the_extra_figures(LIMIT limit, int moves, int seconds, string expected)
    {
        var label = KeepPlay();
        // The limit type and both figures change together before a single frame. The figure that
        // does not belong to the limit type must be ignored: with TIME, 8 and 45 the text uses 45.
        // In the case with 5 seconds only the words differ from the old text, so a refresh
        // triggered by a changed number alone would miss it.
        Session.limitType = limit;
        Session.ExtraFailedMoves = moves;
        Session.ExtraFailedSecs = seconds;
        screens.Fx.Host.RunFrames(1);
        Assert.Equal(expected, label.text);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(3, "3")]
    [InlineData(9, "5")] // above the cap: the profile clamps
    public void The_lives_label_follows_the_profile(int lives, string expected)
    {
        var menu = LevelScreens.Global(MenuNames.MenuFailed);
        // Lives are set while the menu is not yet opened by the test, then one frame lets the
        // label pick them up.
        InitScript.lifes = lives;
        menu.SetActive(true);
        screens.Fx.Host.RunFrames(1);
        Assert.Equal(expected, Label(menu, "Lifes").text);
        // Reading the value back shows that the cap applies to the stored lives and not just to
        // the text: 9 is written and 5 comes back.
        Assert.Equal(int.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), InitScript.lifes);
    }

    [Fact]
    public void The_gems_label_follows_the_profile()
    {
        // The object's name decides which figure Counter_ shows, so this bare object called Gems
        // is enough, with no menu around it.
        var label = new GameObject("Gems");
        var text = label.AddComponent<Text>();
        label.AddComponent<Counter_>();
        screens.Fx.Host.RunFrames(1);
        // 20 is the gem balance the profile holds at this point, before the test touches it.
        Assert.Equal("20", text.text);

        LevelScreens.Profile.SetGems(42);
        screens.Fx.Host.RunFrames(1);
        Assert.Equal("42", text.text);
        // Spending takes from the 42 just set, so 42 - 40 leaves 2, and the label follows a
        // decrease as well as an assignment.
        LevelScreens.Profile.SpendGems(40);
        screens.Fx.Host.RunFrames(1);
        Assert.Equal("2", text.text);
    }

    [Theory]
    [InlineData(0, GameState.Playing, "2", false)]
    [InlineData(1, GameState.Playing, "1", false)]
    [InlineData(2, GameState.Playing, "0", true)]
    [InlineData(3, GameState.Playing, "0", true)] // never negative
    [InlineData(2, GameState.Pause, "0", false)] // the check waits for play
    [InlineData(2, GameState.WaitBeforeWin, "0", false)]
    [InlineData(2, GameState.PreFailed, "0", false)]
    public void The_diamonds_label_counts_down_to_0_and_checks_only_while_playing(int collected, GameState state, string shown, bool check)
    {
        Session.gameStatus = state;
        // TargetDiamonds holds the number collected, while the label shows what is left of the
        // level's 2: 1 collected shows 1, and 3 collected would give -1 but shows 0.
        Session.TargetDiamonds = collected;
        screens.Fx.Host.RunFrames(2);

        Assert.Equal(shown, TopPanel("TargetGUI/TargetDiamonds").GetComponent<Text>()!.text);
        Assert.Equal(check, TopPanel("TargetGUI/Check").activeSelf);
        // The number and the check mark exclude each other. While the state is not Playing, a
        // finished goal keeps showing its 0 in place of the check.
        Assert.Equal(!check, TopPanel("TargetGUI/TargetDiamonds").activeSelf);
    }

    [Fact]
    public void The_check_comes_on_when_play_resumes_with_every_diamond_in()
    {
        Session.gameStatus = GameState.Pause;
        // The goal is completed during the pause, so no further change to the count comes later.
        // The check must appear from the state change alone.
        Session.TargetDiamonds = 2;
        screens.Fx.Host.RunFrames(2);
        Assert.False(TopPanel("TargetGUI/Check").activeSelf);

        Session.gameStatus = GameState.Playing;
        screens.Fx.Host.RunFrames(1);
        Assert.True(TopPanel("TargetGUI/Check").activeSelf);
    }

    [Fact]
    public void A_new_level_publishes_its_own_diamond_count_over_the_one_left_by_the_level_before()
    {
        Counter_.totalCount = 4; // as left by level 4
        SceneManager.LoadScene("level1");
        // The old session may still be there and playing just after the load is requested, so the
        // wait also demands a different instance from the first one. Without that test it could
        // end at once and the assertions would read the old level.
        Assert.True(screens.Fx.Host.RunUntil(() => LevelManager.THIS is { gameStatus: GameState.Playing } s && !ReferenceEquals(s, screens.First), 60 * 20));

        // totalCount is static and outlives a scene load. If the new level did not write its own 2
        // over the leftover 4, the label would count down from 4.
        Assert.Equal(2, Counter_.totalCount);
        Assert.Equal("2", TopPanel("TargetGUI/TargetDiamonds").GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(LIMIT.MOVES, "MOVES", 0)]
    [InlineData(LIMIT.TIME, "TIME", 1)]
    public void The_limit_word_and_icon_follow_the_limit_type(LIMIT limit, string word, int sprite)
    {
        var caption = TopPanel("MovesCaption");
        var iconObject = TopPanel("LimitIcon");
        var icon = iconObject.GetComponent<MovesTime>()!;
        var image = iconObject.GetComponent<Image>()!;
        // Both objects are switched off before the limit type changes, so that switching them on
        // again makes them read the new type. Clearing the sprite ensures that the one found later
        // was assigned after this point.
        caption.SetActive(false);
        iconObject.SetActive(false);
        image.sprite = null;
        Session.limitType = limit;

        caption.SetActive(true);
        iconObject.SetActive(true);
        // The word is right as soon as the object is active, with no frame run, unlike the icon
        // checked next.
        Assert.Equal(word, caption.GetComponent<Text>()!.text);
        Assert.Null(image.sprite); // the icon waits a frame

        screens.Fx.Host.RunFrames(1);
        // The sprite array is ordered by limit type: index 0 is for moves and index 1 for time.
        Assert.Same(icon.sprites[sprite], image.sprite);
    }

    [Fact]
    public void The_continue_offer_shows_the_sessions_price()
    {
        // The price is set on the session before the offer opens, and must reach both the label
        // and the popup's own FailedCost field.
        Session.FailedCost = 30;
        screens.RunOutOfMoves();
        var offer = LevelScreens.InLevel(MenuNames.PreFailed);
        Assert.Equal("30", Label(offer, "Buy/Price").text);
        Assert.Equal(30, offer.GetComponent<PreFailed>()!.FailedCost);
    }
}

/// <summary>The level-start popup's goal icons and level label, on test level 3 (2 diamonds).</summary>
public sealed class DisplayLevelStartTests : IDisposable
{
    private readonly LevelScreens screens = new(level: 3);

    public void Dispose() => screens.Dispose();

    private static GameObject Popup => LevelScreens.InLevel(MenuNames.PrePlay);

    private static GameObject Goal(string name) => LevelScreens.Under(Popup, MenuOpening.PanelName + "/" + name);

    /// <summary>
    /// These are the names of the icon objects under the popup's panel. An icon missing from this
    /// list would be neither switched on beforehand nor checked by the goal test.
    /// </summary>
    private static readonly string[] Goals = { "Diamond", "Blocks", "Ingredients", "Cages", "Items", "Bombs", "ScoreTarget" };

    [Fact]
    public void Every_level_label_reads_LEVEL_and_the_number()
    {
        Popup.SetActive(true);
        // The failed menu is a global one and the start popup belongs to the level, yet both level
        // labels must read the same session.
        var failed = LevelScreens.Global(MenuNames.MenuFailed);
        failed.SetActive(true);
        screens.Fx.Host.RunFrames(1);
        Assert.Equal("LEVEL 3", LevelScreens.Under(Popup, "Image/Level").GetComponent<Text>()!.text);
        Assert.Equal("LEVEL 3", LevelScreens.Under(failed, "Image/Level").GetComponent<Text>()!.text);
        Assert.Equal(TestLevels.Collect.ToString(System.Globalization.CultureInfo.InvariantCulture), Goal("Diamond/TargetDescription1").GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(Target.DIAMONDS, 0, "Diamond")]
    [InlineData(Target.DIAMONDS, 1, "Blocks")]
    [InlineData(Target.DIAMONDS, 4, "Blocks")]
    [InlineData(Target.SCORE, 0, "ScoreTarget")]
    [InlineData(Target.CAGES, 0, "Cages")]
    [InlineData(Target.BOMBS, 0, "Bombs")]
    [InlineData(Target.COLLECT, 0, "Ingredients")]
    [InlineData(Target.ITEMS, 0, "Items")]
    public void The_popup_shows_only_the_goal_icon_of_the_target(Target target, int blocks, string shown)
    {
        // Closing the popup first makes the later SetActive(true) a real opening, which is when
        // the icons are chosen. Each icon is switched on meanwhile, so the test also proves that
        // the unwanted ones are turned off.
        Popup.SetActive(false);
        foreach (var g in Goals) Goal(g).SetActive(true);
        LevelScreens.Session.target = target;
        // Blocks refine the DIAMONDS target: with 0 the Diamond icon shows, and with 1 or 4 the
        // Blocks icon takes its place.
        LevelScreens.Session.targetBlocks = blocks;

        Popup.SetActive(true);

        foreach (var g in Goals) Assert.Equal(g == shown, Goal(g).activeSelf);
    }

    [Fact]
    public void The_ingredient_icons_are_shown_and_placed_each_time_the_popup_opens()
    {
        var first = Goal("Ingredients/Ingr1");
        var second = Goal("Ingredients/Ingr2");
        first.SetActive(false);
        // The odd position tells which axes are written on opening: X must change from 9 to the
        // fixed value, while Y 4 and Z 2 must survive.
        first.transform.localPosition = new Vector3(9f, 4f, 2f);
        Popup.SetActive(true);

        Assert.True(first.activeSelf);
        Assert.True(second.activeSelf);
        Assert.Equal(PrePlay.FirstIngredientX, first.transform.localPosition.X);
        Assert.Equal(4f, first.transform.localPosition.Y);
        Assert.Equal(2f, first.transform.localPosition.Z);
        Assert.Equal(PrePlay.SecondIngredientX, second.transform.localPosition.X);
    }
}

/// <summary>Counters with nothing to read: no session controller.</summary>
public sealed class DisplayWithoutSessionTests : IDisposable
{
    private readonly SessionFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("Score")]
    [InlineData("Level")]
    [InlineData("LabelKeepPlay")]
    [InlineData("TargetDiamonds")]
    public void A_counter_keeps_its_text_without_a_session(string name)
    {
        // The text is created inside the load callback, so it is kept in an outer variable for the
        // checks after the frames have run.
        Text? text = null;
        fx.Load("empty", () =>
        {
            var label = new GameObject(name);
            text = label.AddComponent<Text>();
            text.text = "-";
            label.AddComponent<Counter_>();
        });
        fx.Host.RunFrames(2);
        // Confirms the premise of the test: with a session present, an unchanged dash would mean
        // something else.
        Assert.Null(LevelManager.THIS);
        Assert.Equal("-", text!.text);
    }
}
