/*
 * Checks the number label of a map pin and the stars and lock of the pin itself. Pin builds a
 * small scene with a world canvas, a MapLevel, a marker under it and a label under the marker,
 * then runs one frame so that MapLevelNumber can fill in and move the label. The tests read the
 * result, or change the level through UpdateState and look again.
 */
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session.Map;
using Linkfall.Session.Display;

namespace Linkfall.Game.Tests.Session;

/// <summary>A map pin "LevelN" with its marker and the number label under it, beside the map's world canvas.</summary>
public sealed class MapLevelNumberTests : IDisposable
{
    private readonly SessionFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The scene is built inside the load callback, which returns nothing, so the parts leave it
    /// through the captured local.
    /// </summary>
    private (MapLevel Level, Text Label, GameObject Canvas) Pin(string name, Vector3 labelAt)
    {
        (MapLevel, Text, GameObject) made = default;
        fx.Load("pins", () =>
        {
            var canvas = new GameObject(MapLevelNumber.WorldCanvasName);
            // Off the origin on purpose. A label at (1.5, 3) that kept its local instead of its
            // world position would land at (6.5, 1) under this canvas, and the position check
            // would catch it.
            canvas.transform.position = new Vector3(5f, -2f, 0f);
            var level = new GameObject(name).AddComponent<MapLevel>();
            var marker = new GameObject("Pin");
            marker.transform.SetParent(level.transform, false);
            var label = new GameObject("Number");
            label.transform.SetParent(marker.transform, false);
            label.transform.position = labelAt;
            var text = label.AddComponent<Text>();
            label.AddComponent<MapLevelNumber>();
            made = (level, text, canvas);
        });
        fx.Host.RunFrames(1);
        return made;
    }

    [Fact]
    public void The_label_shows_its_levels_number_and_moves_onto_the_world_canvas_where_it_stood()
    {
        var (_, label, canvas) = Pin("Level12", new Vector3(1.5f, 3f, 0f));

        Assert.Equal("12", label.text);
        Assert.Same(canvas.transform, label.transform.parent);
        Assert.Equal(new Vector3(1.5f, 3f, 0f), label.transform.position);
    }

    [Fact]
    public void The_label_hides_while_its_level_is_locked_and_comes_back_when_it_opens()
    {
        var (level, label, _) = Pin("Level3", Vector3.Zero);
        level.UpdateState(0, isLocked: true);
        fx.Host.RunFrames(1);
        // Hiding switches off the Text component; the state is read one frame after UpdateState,
        // when the label has followed its level.
        Assert.False(label.enabled);

        level.UpdateState(2, isLocked: false);
        fx.Host.RunFrames(1);
        Assert.True(label.enabled);
        Assert.True(label.gameObject.activeSelf);
    }

    /// <summary>
    /// A name yields a number only when digits follow the prefix, so "Levelx" and "Start" both give
    /// an empty label.
    /// </summary>
    [Theory]
    [InlineData("Level7", "7")]
    [InlineData("Level120", "120")]
    [InlineData("Levelx", "")]
    [InlineData("Start", "")]
    public void The_number_is_the_pins_name_without_its_prefix(string name, string shown)
        => Assert.Equal(shown, MapLevelNumber.NumberOf(name));

    [Theory]
    [InlineData(0, false, false, false, 0)]
    [InlineData(1, true, false, false, 1)]
    [InlineData(3, true, true, true, 3)]
    public void A_pin_shows_one_star_per_star_earned_and_the_solid_picture_of_its_count(int count, bool one, bool two, bool three, int solid)
    {
        var level = Pin("Level2", Vector3.Zero).Level;
        GameObject Make(string n) => new(n);
        level.Star1 = Make("Star1");
        level.Star2 = Make("Star2");
        level.Star3 = Make("Star3");
        level.Lock = Make("Lock");
        // Four pictures for three stars: the index is the star count itself, and index 0 is the
        // picture for a level without stars.
        for (int i = 0; i < 4; i++) level.SolidStars[i] = Make("SolidStars" + i);

        // The new objects all start active, so the expected false values prove that UpdateState
        // switched them off.
        level.UpdateState(count, isLocked: false);

        Assert.Equal((one, two, three), (level.Star1.activeSelf, level.Star2.activeSelf, level.Star3.activeSelf));
        for (int i = 0; i < 4; i++) Assert.Equal(i == solid, level.SolidStars[i]!.activeSelf);
        Assert.False(level.Lock.activeSelf);
        Assert.Equal(count, level.StarsCount);
    }
}
