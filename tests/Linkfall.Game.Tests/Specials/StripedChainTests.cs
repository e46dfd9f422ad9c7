using Linkfall.Items;
using Linkfall.Session;
using Linkfall.Specials;

namespace Linkfall.Game.Tests.Specials;

/// <summary>Long chains drawn by the finger leave the striped piece the counter showed; a striped piece in a chain goes off.</summary>
public sealed class StripedChainTests : IDisposable
{
    private readonly SpecialsField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>A snake of touching pieces, rows of up to 11 one unit apart, going back and forth upwards from the bottom.</summary>
    private List<GameObject> Snake(int count, int color)
    {
        var pieces = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            int row = i / 11, col = i % 11;
            float x = row % 2 == 0 ? -5f + col : 5f - col;
            pieces.Add(field.Piece(new Vector2(x, -8f + row), color));
        }
        return pieces;
    }

    [Theory]
    [InlineData(6, -1)]
    [InlineData(8, -1)]
    [InlineData(9, 2)]
    [InlineData(11, 2)]
    [InlineData(12, 3)]
    [InlineData(14, 3)]
    public void A_long_chain_leaves_a_striped_piece_of_the_subtype_the_counter_showed(int length, int subtype)
    {
        var chain = Snake(length, 2);
        field.Host.Step();

        field.Drag(chain.Select(SpecialsField.Pos).ToArray());
        // Six to eight items give a row or a column, alternating from one chain to the next.
        if (subtype < 0) subtype = TouchCounter.type;
        Assert.InRange(TouchCounter.type, length < 9 ? 0 : subtype, length < 9 ? 1 : subtype);
        Assert.True(field.RunUntilNextMove());

        var striped = EngineObject.FindObjectsOfType<Striped>().Where(s => s.gameObject.activeInHierarchy).ToList();
        var made = Assert.Single(striped);
        Assert.Equal(subtype, made.itemType);
        Assert.True(made.typeSet);
        // It takes the chain's colour and the place of the item the finger last rested on (falling into the gap
        // below it since), and survives its own move.
        Assert.Equal(2, made.GetComponent<IColorableComponent>()!.color);
        Assert.InRange(made.transform.position.X, chain[^1].transform.position.X - 0.2f, chain[^1].transform.position.X + 0.2f);
        Assert.False(made.GetComponent<IDestroyableComponent>()!.destroyed);
        // Its arrows: the row, the column, both, or all four.
        int[] shown = Enumerable.Range(0, made.Arrows.Length).Where(i => made.Arrows[i].activeSelf).ToArray();
        int[] expected = subtype switch { 0 => new[] { 0 }, 1 => new[] { 1 }, 2 => new[] { 0, 1 }, _ => new[] { 0, 1, 2, 3 } };
        Assert.Equal(expected, shown);
        Assert.Equal(1, field.Session.SpecialsMade);
        Assert.Empty(field.Play.Exceptions);
    }

    [Fact]
    public void A_chain_through_a_striped_piece_sets_it_off()
    {
        var striped = field.Striped(new Vector2(-2f, -8f), 0, color: 1);
        var chain = new[] { field.Piece(new Vector2(-4f, -8f), 1), field.Piece(new Vector2(-3f, -8f), 1), striped.gameObject, field.Piece(new Vector2(-1f, -8f), 1) };
        // Same row, another colour: only the blast takes it.
        var other = field.Piece(new Vector2(4f, -8f), 3);
        var above = field.Piece(new Vector2(4f, -6.5f), 3);
        field.Host.Step();

        field.Drag(chain.Select(SpecialsField.Pos).ToArray());
        Assert.True(field.RunUntilNextMove());

        Assert.All(chain, p => Assert.True(SpecialsField.Gone(p)));
        Assert.True(SpecialsField.Gone(other));
        Assert.False(SpecialsField.Gone(above));
        Assert.Equal(1, field.Session.SpecialsFired);
        Assert.Empty(field.Play.Exceptions);
    }

    /// <summary>
    /// A chain whose striped piece is not its last: the chain's pieces are hit at the last one, and the striped piece
    /// fires its line there, through the chain's end, which is the line its preview lit while the chain was drawn.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0f)] // a column blast in a chain along a row
    [InlineData(0, 0f, 1f)] // a row blast in a chain up a column
    public void A_striped_piece_inside_a_chain_blasts_the_line_its_preview_showed_through_the_chain_end(int itemType, float stepX, float stepY)
    {
        var step = new Vector2(stepX, stepY);
        var across = new Vector2(stepY, stepX) * 6f;
        var start = new Vector2(-4f, -8f);
        var striped = field.Striped(start + 2 * step, itemType, color: 1);
        var chain = new[] { field.Piece(start, 1), field.Piece(start + step, 1), striped.gameObject, field.Piece(start + 3 * step, 1) };
        // Pieces of another colour on the striped piece's line and on the parallel line through the chain's end.
        var onStripedLine = field.Piece(start + 2 * step + across, 3);
        var onEndLine = field.Piece(start + 3 * step + across, 3);
        field.Host.Step();

        field.Press(chain.Select(SpecialsField.Pos).ToArray());
        Assert.Contains(onEndLine.GetComponent<IHighlightableComponent>()!, field.Selection.specialHighlighed);
        Assert.DoesNotContain(onStripedLine.GetComponent<IHighlightableComponent>()!, field.Selection.specialHighlighed);
        field.Lift();
        Assert.True(field.RunUntilNextMove());

        Assert.All(chain, p => Assert.True(SpecialsField.Gone(p)));
        Assert.True(SpecialsField.Gone(onEndLine));
        Assert.False(SpecialsField.Gone(onStripedLine));
        Assert.Empty(field.Play.Exceptions);
    }
}
