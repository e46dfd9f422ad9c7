using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Obstacles;
using Lock = Linkfall.Obstacles.Lock;

namespace Linkfall.Game.Tests.Obstacles;

/// <summary>The spawner's top-up: a box joins a batch while the level asks for more collectables than the board holds.</summary>
public sealed class CollectablesTopUpTests
{
    private const string WholeField = """[ { "x": -7, "y": -9.5, "width": 14, "height": 20 } ]""";
    private const string OneDiamond = """[ { "template": "Diamond", "x": 0, "y": -9 } ]""";

    [Theory]
    [InlineData(3, 1)] // the diamond and nothing else: a box is dropped
    [InlineData(1, 0)] // the diamond on the board is all the level asks for
    public void A_batch_brings_a_box_only_while_collectables_are_missing(int collect, int boxes)
    {
        using var field = new ObstacleField(collect, OneDiamond, spawners: WholeField);
        var spawner = EngineObject.FindObjectOfType<GeneratorItems>()!;
        for (int i = 0; i < 3; i++) ObstacleField.Hit(field.Piece(new Vector2(-3f + 2f * i, 0f), 0));
        field.Host.RunSeconds(0.3);
        Assert.Equal(3, spawner.destroyCounter);

        spawner.GenerateItems(1);
        field.Host.RunSeconds(1.0);
        Assert.Equal(0, spawner.destroyCounter);
        Assert.Equal(boxes, ObstacleField.Active(Nested.PoolTag).Count);
    }

    [Fact]
    public void Boxes_being_opened_and_locks_opened_count_once_through_the_diamond_they_let_out()
    {
        using var field = new ObstacleField(5);
        var count = new CollectablesInPlay();
        var box = field.Place(ObstacleTemplates.NestedBox, new Vector2(-3f, -5f));
        field.Place(ObstacleTemplates.BigBox, new Vector2(3f, -5f));
        var padlock = field.Place(ObstacleTemplates.Padlock, new Vector2(0f, -2f));
        field.Host.RunFrames(2);
        Assert.Equal(4, count.Total());
        Assert.Equal(1, count.Needed());

        ObstacleField.Hit(box);
        padlock.GetComponent<Lock>()!.Open();
        field.Host.RunSeconds(0.3);
        Assert.Equal(4, count.Total());
    }
}
