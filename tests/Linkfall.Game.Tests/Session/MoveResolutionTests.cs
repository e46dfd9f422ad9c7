/*
 * Follows one released chain, or two overlapping ones, through its resolution: pieces destroyed,
 * striped item made, points scored, praise shown, popup flown and the next move announced. The
 * chain fixture supplies the level, and each test lays its own pieces, drags across them and runs
 * the host until the step it wants to see. LevelManager.Score is static, so the constructor clears
 * it before the tests that compare totals.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Game.Tests.Items;
using Linkfall.Items;
using Linkfall.Platform.Audio;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session;

public sealed class MoveResolutionTests : IDisposable
{
    private readonly ChainFixture chain = new();
    private readonly GameObject[] praise = new GameObject[3];

    public MoveResolutionTests()
    {
        // The words start switched off, so one found active was switched on by the move. Their
        // order matters, since the theory names the expected word by its index.
        for (int i = 0; i < praise.Length; i++)
        {
            praise[i] = new GameObject("Praise" + i);
            praise[i].SetActive(false);
        }
        chain.Session.gratzWords = praise;
        LevelManager.Score = 0;
    }

    public void Dispose()
    {
        AudioOutput.Use(null);
        chain.Dispose();
    }

    private static readonly Vector2 Origin = new(-6f, -4f);

    /// <summary>
    /// Pieces that are switched off, such as those already destroyed, do not count.
    /// </summary>
    private static int Active(string tag) => EngineObject.FindObjectsOfType<Item>().Count(i => i.gameObject.activeInHierarchy && i.CompareTag(tag));

    /// <summary>
    /// The cases sit on the steps: 5 pieces give nothing, 6 give a striped item and word 0, 9 word
    /// 1, 12 word 2. The -1 matches no index, so no word may be active.
    /// </summary>
    [Theory]
    [InlineData(5, false, -1)]
    [InlineData(6, true, 0)]
    [InlineData(9, true, 1)]
    [InlineData(12, true, 2)]
    public void Long_chains_leave_a_striped_item_of_their_colour_and_a_praise_word(int length, bool striped, int word)
    {
        // Rows of six, back and forth, so every item is on screen and each touches the next.
        var positions = Enumerable.Range(0, length)
            .Select(i => new Vector2(-3f + (i / 6 % 2 == 0 ? i % 6 : 5 - i % 6), -4f + i / 6))
            .ToArray();
        // Item 5 lies at (2, -4) and item 6 at (2, -3), straight above it, so the path turns into
        // the next row without a gap.
        foreach (var p in positions) chain.Piece(p, 3);
        chain.Drag(positions);
        if (striped)
        {
            // The striped item appears during the resolution, so it is examined here, before the
            // wait for the announcement.
            Assert.True(chain.Play.Host.RunUntil(() => Active(Item.StripedTag) == 1, 60));
            var special = EngineObject.FindObjectsOfType<Item>().Single(i => i.gameObject.activeInHierarchy && i.CompareTag(Item.StripedTag));
            Assert.Equal(3, special.color);
            // Made where the finger last rested: the chain's end.
            Assert.Equal(positions[^1], ChainFixture.Pos(special.gameObject));
        }
        Assert.True(chain.RunUntilNextMove());

        // The striped item is not hit by the move that made it.
        Assert.Equal(striped ? 1 : 0, Active(Item.StripedTag));
        // Compares the words one by one, so a wrong word and a second word both fail.
        Assert.Equal(Enumerable.Range(0, praise.Length).Select(i => i == word), praise.Select(p => p.activeSelf));
        // Every chain member scores its points, the one turned striped included: n x S.
        Assert.Equal(length * length * 10, LevelManager.Score);
    }

    [Fact]
    public void The_next_move_is_announced_after_the_timed_steps_and_only_once()
    {
        var items = chain.Row(Origin, 4, 1);
        chain.Drag(items.Select(ChainFixture.Pos).ToArray());
        double released = Time.timeAsDouble;
        double? announced = null;
        // Keeps the time of the first announcement; a later one cannot overwrite it and is caught
        // by the count at the end.
        LevelManager.OnNextMove += () => announced ??= Time.timeAsDouble;

        Assert.True(chain.RunUntilNextMove());
        double elapsed = announced!.Value - released;
        // The resolution delay, a destroy step for each of the four pieces and the settle delay:
        // 0.1 + 0.12 + 1.0 = 1.22 s. The 1e-6 absorbs rounding.
        Assert.True(elapsed >= 0.1 + 4 * 0.03 + 1.0 - 1e-6, $"announced after {elapsed:0.000} s");
        // A frozen board is settled at once: no more than a few frames late.
        Assert.True(elapsed < 1.22 + 0.1, $"announced after {elapsed:0.000} s");
        // Leaves time for a second announcement to arrive and be counted.
        chain.Play.Host.RunSeconds(2);
        Assert.Equal(1, chain.NextMoves);
        Assert.Equal(0, chain.Session.MovesInProgress);
    }

    [Fact]
    public void A_chain_released_while_the_last_move_resolves_keeps_its_own_items_and_score()
    {
        var first = chain.Row(Origin, 3, 0);
        var second = chain.Row(Origin + new Vector2(0f, 3f), 4, 2);
        chain.Drag(first.Select(ChainFixture.Pos).ToArray());
        // Released before the first move has resolved, so both moves hold their own pieces at the
        // same time.
        chain.Drag(second.Select(ChainFixture.Pos).ToArray());
        Assert.Equal(2, chain.Session.MovesInProgress);

        Assert.True(chain.RunUntilNextMove(2));
        Assert.All(first.Concat(second), go => Assert.False(go.activeSelf));
        // 90 + 160 = 250. Had the chains been merged into one of seven, the score would be 7 x 70
        // = 490.
        Assert.Equal(3 * 30 + 4 * 40, LevelManager.Score);
        chain.Play.Host.RunSeconds(2);
        Assert.Equal(2, chain.NextMoves);
    }

    [Fact]
    public void The_score_popup_floats_the_move_total_and_goes_back_to_the_pool()
    {
        // The level scene as built shows the popups: nothing here switches them on.
        var items = chain.Row(Origin, 3, 4);
        chain.Drag(items.Select(ChainFixture.Pos).ToArray());
        Assert.True(chain.Play.Host.RunUntil(() => EngineObject.FindObjectsOfType<PopupScore>().Any(p => p.gameObject.activeInHierarchy), 120));
        var popup = EngineObject.FindObjectsOfType<PopupScore>().Single(p => p.gameObject.activeInHierarchy);
        // Three pieces at 30 points each: the popup shows the move's total, not a piece's points.
        Assert.Equal("90", popup.label!.text);
        Assert.Same(chain.Session.Canvas!.transform, popup.transform.parent);
        // Just past the popup's lifetime, by when it must be switched off again.
        chain.Play.Host.RunSeconds(PopupScore.Seconds + 0.1);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void The_moves_points_rise_from_the_chain_then_fly_into_the_score_counter()
    {
        var items = chain.Row(Origin, 3, 4);
        chain.Drag(items.Select(ChainFixture.Pos).ToArray());
        Assert.True(chain.Play.Host.RunUntil(() => EngineObject.FindObjectsOfType<PopupScore>().Any(p => p.gameObject.activeInHierarchy), 120));
        var popup = EngineObject.FindObjectsOfType<PopupScore>().Single(p => p.gameObject.activeInHierarchy);
        var counter = GameObject.Find("LevelUI")!.transform.Find(LevelManager.ScoreCounterPath)!.gameObject.GetComponent<RectTransform>()!;
        // The counter's position is divided by the canvas scale to compare it with the popup's
        // canvas position; without a Canvas component the scale counts as 1.
        float scale = chain.Session.Canvas!.GetComponent<Canvas>()?.scaleFactor ?? 1f;
        var target = counter.position / scale;
        Assert.True(popup.Flying);
        var start = popup.CanvasPosition;

        // Rising first: above where it started, not yet nearer the counter by much.
        chain.Play.Host.RunSeconds(PopupScore.FlyRiseSeconds * 0.9);
        Assert.True(popup.CanvasPosition.Y > start.Y);
        var top = popup.CanvasPosition;

        // Then into the counter, smaller, and back to the pool once there.
        double last = double.MaxValue;
        // Both values start at the maximum, so the checks below fail if the loop never runs.
        double nearest = double.MaxValue;
        for (int f = 0; f < 120 && popup.gameObject.activeSelf; f++)
        {
            // Measured before each step, because the step that ends the flight also switches the
            // popup off; what remains is the last state in which it was visible.
            nearest = Vector2.Distance(popup.CanvasPosition, target);
            last = popup.transform.localScale.X;
            chain.Play.Host.Step();
        }
        Assert.False(popup.gameObject.activeSelf);
        // Allows a tenth of the flight plus one unit: a flight of 400 units must end within 41 of
        // the counter.
        Assert.True(nearest < 0.1 * Vector2.Distance(top, target) + 1f, $"ended {nearest} from the counter");
        Assert.True(last < 0.6);
    }
}
