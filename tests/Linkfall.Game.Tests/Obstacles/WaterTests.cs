/*
 * Plays headless levels with water on the floor and checks its columns, ripples, filling and
 * buoyancy, and how potions raise it. Each test builds its own ObstacleField, which starts the
 * level, then fetches the laid-out water by object name and runs the host forward before reading
 * heights and positions. Potion tests that need a second water build it directly beside the first
 * one. Heights depend on elapsed game time, so the run lengths are tied to the fill amounts.
 */
using Linkfall.Board;
using Linkfall.Board.Layout;
using Linkfall.Content;
using Linkfall.Obstacles;

namespace Linkfall.Game.Tests.Obstacles;

/// <summary>The water's columns, its rise in game time, the buoyancy surface, floating pieces and the potions that raise it.</summary>
public sealed class WaterTests
{
    // The left half of the field's floor, 3 units deep (the layout is moved down 0.9 at start).
    private const string LeftWater = """{ "x": -7, "y": -9.5, "width": 7, "height": 3 }""";

    /// <summary>
    /// Needs a field built with a water; without one the lookup finds nothing and the test breaks
    /// here.
    /// </summary>
    private static Water LayoutWater() => GameObject.Find(ObstacleTemplates.WaterBody)!.GetComponent<Water>()!;

    /// <summary>
    /// Built after the level has started, so it misses the shift the layout gets at start. Callers
    /// pass the shifted height themselves: -9.5 - 0.9 = -10.4 lines it up with LeftWater.
    /// </summary>
    private static Water ExtraWater(float x, float y, float width, float height)
    {
        var water = ObstacleLayout.BuildWater(new GameObject("Extra"), new WaterLayout { x = x, y = y, width = width, height = height });
        return water.GetComponent<Water>()!;
    }

    [Fact]
    public void A_water_ten_units_wide_has_eleven_columns_and_twelve_ripple_entries_clipped_to_the_outline()
    {
        using var field = new ObstacleField(water: """{ "x": -5, "y": -9.5, "width": 10, "height": 4 }""");
        var water = LayoutWater();
        Assert.Equal(11, water.edgecount);
        Assert.Equal(12, water.ypositions.Length);
        Assert.Equal(12, water.ypositionsLine.Length);
        Assert.Equal(11, water.spriteVerticles.Count);
        Assert.Equal(11, water.spriteLines.Count);
        var body = water.spriteVerticles[0].columnObject.GetComponent<SpriteRenderer>()!;
        var line = water.spriteLines[0].columnObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal((SortingLayer.Water, SpriteMaskInteraction.VisibleInsideMask), (body.sortingLayerName, body.maskInteraction));
        Assert.Equal((SortingLayer.Level, SpriteMaskInteraction.VisibleInsideMask), (line.sortingLayerName, line.maskInteraction));
        Assert.NotNull(GameObject.Find(LevelSettings.MaskPrefix + SortingLayer.Level));
        Assert.Equal(GameLayers.Water, water.gameObject.layer);
        // Columns stand side by side from the left edge, one column width each, on the bottom edge.
        var corner = water.transform.position;
        for (int i = 0; i < water.edgecount; i++)
        {
            var column = water.spriteVerticles[i].columnObject.transform.position;
            // A column's position is its centre, hence the half: with a column width of 1, column
            // 0 sits 0.5 right of the corner and column 1 sits 1.5 right of it.
            Assert.Equal(corner.X + (i + 0.5f) * water.scaleX, column.X, 4);
            // Half the height above the corner puts the foot of the column on the water's bottom
            // edge; at a height of 4 the centre is 2 up.
            Assert.Equal(corner.Y + water.height / 2f, column.Y, 4);
        }
    }

    [Fact]
    public void Ripple_tops_move_with_game_time_and_never_leave_the_column()
    {
        using var field = new ObstacleField(water: LeftWater);
        var water = LayoutWater();
        var column = water.spriteVerticles[2];
        float before = column.vertices[0].Y;
        field.Host.RunSeconds(0.5);
        Assert.NotEqual(before, column.vertices[0].Y);
        Assert.All(water.spriteVerticles.Concat(water.spriteLines).SelectMany(c => c.vertices), v => Assert.InRange(v.Y, 0f, 100f));
        // Inputs far outside any real ripple land exactly on 0 and 100, so the limits come from
        // clamping and not from the ripple happening to stay small during the half second above.
        Assert.Equal(0f, water.RippleAt(-1e6f));
        Assert.Equal(100f, water.RippleAt(1e6f));
    }

    [Fact]
    public void Filling_by_five_makes_the_water_five_units_taller_over_five_seconds_and_the_surface_follows()
    {
        using var field = new ObstacleField(water: LeftWater);
        var water = LayoutWater();
        var effector = water.GetComponent<BuoyancyEffector2D>()!;
        // The surface level is measured from the water's own base, not in world units, so a height
        // of 3 gives 3 less SurfaceDepth wherever the water lies.
        Assert.Equal(3f - Water.SurfaceDepth, effector.surfaceLevel, 4);

        water.FillLevel(5f);
        field.Host.RunSeconds(2.5);
        // The water rises one unit a second: 3 + 2.5 = 5.5. One decimal of tolerance leaves room
        // for the rise going in frame steps.
        Assert.Equal(5.5f, water.height, 1);
        field.Host.RunSeconds(3.0);
        // By now 5.5 seconds have passed for a 5 second fill, so the rise must have ended. It may
        // pass 8 by what one frame adds, but must not stop short of it.
        Assert.InRange(water.height, 8f, 8f + (float)field.Host.FrameSeconds + 1e-4f);
        Assert.Equal(water.height - Water.SurfaceDepth, effector.surfaceLevel, 4);
        var box = water.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(7f, water.height), box.size);
        // The column is stretched through its scale, so the drawn height has to follow the water
        // along with the collider and the buoyancy surface.
        Assert.Equal(water.height, water.spriteVerticles[0].columnObject.transform.localScale.Y, 4);
    }

    [Fact]
    public void A_water_laid_out_empty_starts_a_hundredth_of_a_unit_tall()
    {
        using var field = new ObstacleField(water: """{ "x": -7, "y": -9.5, "width": 14, "height": 0 }""");
        Assert.Equal(Water.MinHeight, LayoutWater().height, 5);
        // The collider gets the minimum too, so the physics box does not end up with a height of
        // zero.
        Assert.Equal(Water.MinHeight, LayoutWater().GetComponent<BoxCollider2D>()!.size.Y, 5);
    }

    [Fact]
    public void A_loose_piece_floats_at_the_surface_and_a_diamond_sinks_through()
    {
        using var field = new ObstacleField(water: LeftWater);
        var water = LayoutWater();
        var piece = field.Play.Item(new Vector2(-4f, 0f), 0, frozen: false);
        var diamond = field.Place(ItemTemplates.Diamond, new Vector2(-2f, 0f)).GetComponent<Rigidbody2D>()!;
        // Place turns dynamic bodies static, so the diamond would hang in the air unless it is
        // made dynamic again.
        diamond.bodyType = RigidbodyType2D.Dynamic;
        field.Host.RunSeconds(6);
        // The water's position is its bottom edge, so adding the height gives the top in world
        // units.
        float surface = water.transform.position.Y + water.height;
        Assert.InRange(piece.transform.position.Y, surface - 1f, surface);
        // Only the upper bound decides the test: the diamond's centre must end within 0.6 of the
        // bottom. The lower bound is merely far away.
        Assert.InRange(diamond.transform.position.Y, -100f, water.transform.position.Y + 0.6f);
    }

    [Fact]
    public void A_potion_above_a_water_fills_only_that_water()
    {
        using var field = new ObstacleField(water: LeftWater);
        var left = LayoutWater();
        // Covers x from 0 to 7, right next to the left water's -7 to 0, with the same depth; the
        // potion at x = -3.5 is over the middle of the left one only.
        var right = ExtraWater(0f, -10.4f, 7f, 3f);
        var potion = field.Place(ObstacleTemplates.Flask, new Vector2(-3.5f, -1f));
        field.Host.RunFrames(2);
        ObstacleField.Hit(potion);
        // At one unit a second, Volume units take Volume seconds; the extra 0.2 lets the last
        // frames finish.
        field.Host.RunSeconds(Potion.Volume + 0.2);
        Assert.Equal(3f + Potion.Volume, left.height, 1);
        Assert.Equal(3f, right.height, 4);
    }

    [Theory]
    [InlineData(3.5f, 10.2f)] // outside, over the top wall: the wall stands between
    [InlineData(3.5f, 8f)]    // nothing within ten units below
    public void A_potion_without_a_water_below_it_fills_every_water(float x, float y)
    {
        using var field = new ObstacleField(water: LeftWater);
        var left = LayoutWater();
        var right = ExtraWater(0f, -10.4f, 7f, 1f);
        var potion = field.Place(ObstacleTemplates.Flask, new Vector2(x, y));
        field.Host.RunFrames(2);
        // Both cases stand over the right water's x range, so sideways distance is not the reason
        // for the null. From y = 8 the water's top at -10.4 + 1 = -9.4 is 17.4 units down, beyond
        // the ten unit reach.
        Assert.Null(potion.GetComponent<Potion>()!.WaterBelow());
        potion.GetComponent<Potion>()!.Hit(Vector2.Zero, null);
        field.Host.RunSeconds(Potion.Volume + 0.2);
        Assert.Equal(3f + Potion.Volume, left.height, 1);
        Assert.Equal(1f + Potion.Volume, right.height, 1);
    }

    [Fact]
    public void A_potion_goes_when_its_animation_stops_and_without_any_water_only_plays_it()
    {
        using var field = new ObstacleField();
        var potion = field.Place(ObstacleTemplates.Flask, new Vector2(0f, -5f));
        field.Host.RunFrames(2);
        ObstacleField.Hit(potion);
        // Stops 0.1 seconds before the animation's end; the 0.2 seconds run next carry it just
        // past, which pins the moment of removal from both sides.
        field.Host.RunSeconds(ObstacleTemplates.PotionSeconds - 0.1);
        Assert.True(potion.activeSelf);
        field.Host.RunSeconds(0.2);
        Assert.False(potion.activeSelf);
    }
}
