/*
 * Checks that the boosts chosen before a level become special pieces when it starts, and that the
 * owned counts in the prefs go down by one. The choice travels in the static list
 * SaveBoost.boostType, which the start of the level must leave empty. Two tests fill the list
 * themselves; the third ticks an icon on the map's menu and presses play. Counts and list have to
 * be in place before the level starts.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Game.Tests.Session.Map;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session;

public sealed class PreLevelBoostTests
{
    /// <summary>
    /// Counts pieces on the board, which SpecialsAtStart alone would not prove.
    /// </summary>
    private static int Active(string tag) => GameObject.FindGameObjectsWithTag(tag).Count(g => g.activeInHierarchy);

    [Fact]
    public void Each_checked_kind_turns_three_pieces_into_its_special_at_the_level_start_and_spends_one()
    {
        using var fx = SessionFixture.WithTestLevels();
        fx.Prefs.SetInt("Flower", 1);
        fx.Prefs.SetInt("Spiral", 2);
        // The hammer between the two others yields no special piece and must not stop the flower
        // after it.
        SaveBoost.boostType.AddRange([BoostType.Spiral, BoostType.Hammer, BoostType.Flower]);

        var session = fx.PlayLevel(1);

        // Three per kind, in the order of the list.
        Assert.Equal(["spiral_bomb", "spiral_bomb", "spiral_bomb", "flower_item", "flower_item", "flower_item"], session.SpecialsAtStart);
        Assert.Equal(3, Active("spiral_bomb"));
        Assert.Equal(3, Active("flower_item"));
        Assert.Equal(1, fx.Prefs.GetInt("Spiral"));
        Assert.Equal(0, fx.Prefs.GetInt("Flower"));
        Assert.Empty(SaveBoost.boostType);
        Assert.Empty(fx.Exceptions);
    }

    [Fact]
    public void A_kind_twice_in_the_list_acts_once_and_a_kind_none_is_owned_of_is_neither_placed_nor_spent_below_zero()
    {
        using var fx = SessionFixture.WithTestLevels();
        fx.Prefs.SetInt("Multicolor", 1);
        // One multicolor is owned but listed twice, and no flower is owned. Acting on both entries
        // would place six pieces or take the count to -1.
        SaveBoost.boostType.AddRange([BoostType.Multicolor, BoostType.Multicolor, BoostType.Flower]);

        var session = fx.PlayLevel(1);

        Assert.Equal(["multicolor", "multicolor", "multicolor"], session.SpecialsAtStart);
        Assert.Equal(3, Active("multicolor"));
        Assert.Equal(0, Active("flower_item"));
        Assert.Equal(0, fx.Prefs.GetInt("Multicolor"));
        Assert.Equal(0, fx.Prefs.GetInt("Flower"));
        Assert.Empty(SaveBoost.boostType);
    }

    [Fact]
    public void A_kind_checked_on_the_maps_level_start_menu_is_placed_when_its_play_button_starts_the_level()
    {
        using var map = new MapScreens();
        map.Fx.Prefs.SetInt("Flower", 2);
        // A player who has seen how to play: level 1 goes straight to play.
        map.Fx.Prefs.SetInt(Linkfall.Profile.ProfileKeys.FirstTutorialSeen, 1);
        map.Open();
        InitScript.Instance!.OpenMenuPlay(1);
        // Lets the menu finish opening before its icons are read and clicked.
        map.Fx.Host.RunSeconds(LevelScreens.OpeningSeconds);
        var menu = MapScreens.Global(MenuNames.MenuPlay);
        var icons = menu.GetComponentsInChildren<BoostIcon>();
        // The order is relied on below, where icons[0] has to be the flower.
        Assert.Equal([BoostType.Flower, BoostType.Multicolor, BoostType.Spiral], icons.Select(i => i.type));
        Assert.Equal("2", icons[0].boostCount!.text);

        icons[0].GetComponent<Button>()!.Click();
        Assert.Equal([BoostType.Flower], SaveBoost.boostType);
        // Ticking only notes the choice: the count stays 2 here and drops to 1 once the level has
        // started.
        Assert.Equal(2, map.Fx.Prefs.GetInt("Flower"));
        LevelScreens.Press(menu, "Play");
        // The pattern is also false while there is no session yet, so the wait can span the change
        // from map to level.
        Assert.True(map.Fx.Host.RunUntil(() => LevelManager.THIS is { gameStatus: GameState.Playing }, 60 * 20));

        Assert.Equal(["flower_item", "flower_item", "flower_item"], LevelManager.THIS!.SpecialsAtStart);
        Assert.Equal(1, map.Fx.Prefs.GetInt("Flower"));
        Assert.Empty(SaveBoost.boostType);
    }
}
