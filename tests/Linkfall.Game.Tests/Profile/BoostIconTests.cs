/*
 * Taps boost icons in a running level and checks the owned counts, the pending list, the armed
 * boost and the shop. Icons come either from the session's in-game bar or from PreLevelIcon, which
 * builds one on the level's canvas. Owned counts live in the preferences under the kind's name,
 * while checked pre-level kinds collect in the static SaveBoost.boostType. Because that list is
 * static, the exact comparisons need it to be empty when a test starts.
 */
using Linkfall.Content;
using Linkfall.Content.Menus;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Profile;

public sealed class BoostIconTests : IDisposable
{
    private readonly LevelScreens screens = new();

    public void Dispose() => screens.Dispose();

    private static LevelManager Session => LevelScreens.Session;

    private static BoostIcon Bar(BoostType type) => Array.Find(Session.InGameBoosts, i => i.type == type)!;

    // A pre-level icon as the level-start menu carries it, here on the level's own interface.
    private static BoostIcon PreLevelIcon(BoostType type)
    {
        var canvas = GameObject.Find("LevelUI")!.transform.Find("Canvas")!.gameObject;
        return BoostIconLayout.Build(canvas, type, new Vector2(0.5f, 0.5f), Vector2.Zero, 120f);
    }

    /// <summary>
    /// Clicks the icon's Button, so the tap takes the route wired to the button and the icon's own
    /// checks for state, lock and count apply.
    /// </summary>
    private static void Tap(BoostIcon icon) => icon.GetComponent<Button>()!.Click();

    private static bool CheckShown(BoostIcon icon) => icon.transform.Find(BoostIcon.CheckPath)!.gameObject.activeSelf;

    private void Frame() => screens.Fx.Host.RunFrames(1);

    [Theory]
    [InlineData(BoostType.Flower)]
    [InlineData(BoostType.Moves)]
    [InlineData(BoostType.Hammer)]
    public void An_icon_with_none_owned_shows_plus_and_a_tap_opens_the_shop_on_its_kind(BoostType type)
    {
        // Flower is tried as a pre-level icon and the other two on the bar, so both sorts of icon
        // are shown to open the shop.
        var icon = type == BoostType.Flower ? PreLevelIcon(type) : Bar(type);
        int limit = Session.Limit;
        Frame();
        Assert.Equal("+", icon.boostCount!.text);

        Tap(icon);

        var shop = BoostShop.Find()!;
        Assert.True(shop.gameObject.activeSelf);
        Assert.Equal(type, shop.ShownBoost);
        // The shop's entries are indexed by the numeric value of BoostType, so the array order and
        // the enum order must agree.
        Assert.True(shop.boosts[(int)type]!.activeSelf);
        Assert.Null(Session.ActivatedBoost);
        Assert.Empty(SaveBoost.boostType);
        Assert.False(icon.IsChecked);
        // An unchanged limit shows that the Moves icon gave no free moves while none were owned.
        Assert.Equal(limit, Session.Limit);
    }

    [Fact]
    public void Two_taps_on_a_flower_icon_leave_the_pending_list_as_it_was_and_spend_nothing()
    {
        screens.Fx.Prefs.SetInt("Flower", 1);
        // An entry of another kind stands in the list beforehand, to show that unchecking takes
        // out only the icon's own kind and does not clear the list.
        SaveBoost.boostType.Add(BoostType.Spiral);
        var icon = PreLevelIcon(BoostType.Flower);

        Tap(icon);
        Assert.Equal([BoostType.Spiral, BoostType.Flower], SaveBoost.boostType);
        Assert.True(CheckShown(icon));
        Assert.False(icon.boostCount!.enabled);

        Tap(icon);
        Assert.Equal([BoostType.Spiral], SaveBoost.boostType);
        Assert.False(icon.IsChecked);
        Assert.False(CheckShown(icon));
        Assert.True(icon.boostCount.enabled);
        Assert.Equal("1", icon.boostCount.text);
        // Checking only reserves the boost: the stored count is still 1 after both taps.
        Assert.Equal(1, screens.Fx.Prefs.GetInt("Flower"));
    }

    [Fact]
    public void A_kind_checked_again_after_its_menu_was_hidden_stands_in_the_list_once()
    {
        screens.Fx.Prefs.SetInt("Multicolor", 2);
        var icon = PreLevelIcon(BoostType.Multicolor);
        Tap(icon);
        // Hiding the icon drops its check mark. The next tap therefore checks it anew, and must
        // not add a second entry for a kind that may still be listed.
        icon.gameObject.SetActive(false);
        icon.gameObject.SetActive(true);
        Assert.False(icon.IsChecked);

        Tap(icon);

        Assert.Equal([BoostType.Multicolor], SaveBoost.boostType);
        Assert.True(icon.IsChecked);
    }

    [Fact]
    public void Tapping_the_armed_hammer_again_disarms_it_and_spends_nothing()
    {
        screens.Fx.Prefs.SetInt("Hammer", 1);
        screens.Fx.Prefs.SetInt("Moves", 1);
        var hammer = Bar(BoostType.Hammer);
        var moves = Bar(BoostType.Moves);
        // The bar's icons exist before the counts are written, so they must be told to read them
        // again; otherwise a tap could still act on none owned.
        hammer.UpdateCount();
        moves.UpdateCount();

        Tap(hammer);
        Assert.Same(hammer, Session.ActivatedBoost);
        // Arming the hammer locks the other bar icon: it is dimmed, hides its count indicator and
        // ignores taps until the hammer is disarmed.
        Assert.True(moves.IsLocked);
        Assert.Equal(BoostIcon.LockedAlpha, moves.picture!.color.a);
        Assert.False(moves.transform.Find(BoostIcon.IndicatorPath)!.gameObject.activeSelf);
        int limit = Session.Limit;
        // One Moves boost is owned, so only the lock can keep this tap from raising the limit.
        Tap(moves);
        Assert.Equal(limit, Session.Limit);

        Tap(hammer);

        Assert.Null(Session.ActivatedBoost);
        // Arming alone costs nothing, so disarming has nothing to give back and the count is still
        // 1.
        Assert.Equal(1, screens.Fx.Prefs.GetInt("Hammer"));
        Assert.Equal("1", hammer.boostCount!.text);
        Assert.False(moves.IsLocked);
        Assert.Equal(1f, moves.picture.color.a);
        Assert.True(moves.transform.Find(BoostIcon.IndicatorPath)!.gameObject.activeSelf);
    }

    [Fact]
    public void The_extra_moves_icon_adds_five_moves_spends_one_and_its_label_shows_plus_when_the_last_is_gone()
    {
        screens.Fx.Prefs.SetInt("Moves", 1);
        var moves = Bar(BoostType.Moves);
        moves.UpdateCount();
        int limit = Session.Limit;

        Tap(moves);
        // The label is read after a frame has run, as it is in the test with none owned.
        Frame();

        Assert.Equal(limit + LevelManager.ExtraMovesBoost, Session.Limit);
        Assert.Equal(0, screens.Fx.Prefs.GetInt("Moves"));
        Assert.Null(Session.ActivatedBoost);
        Assert.Equal("+", moves.boostCount!.text);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.PreFailed)]
    [InlineData(GameState.WaitForPopup)]
    public void Taps_outside_play_and_the_map_do_nothing(GameState state)
    {
        screens.Fx.Prefs.SetInt("Moves", 2);
        var moves = Bar(BoostType.Moves);
        moves.UpdateCount();
        int limit = Session.Limit;
        // Set after the count is refreshed, so two boosts are owned and ready and the game state
        // is the one thing that can block the tap.
        Session.gameStatus = state;

        Tap(moves);

        Assert.Equal(limit, Session.Limit);
        Assert.Equal(2, screens.Fx.Prefs.GetInt("Moves"));
        Assert.False(BoostShop.Find()!.gameObject.activeSelf);
    }
}
