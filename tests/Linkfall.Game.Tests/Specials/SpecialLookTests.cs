/*
 * Checks how the parts of a special are drawn once its body has turned. Each test places a frozen
 * special on an empty field, turns it through Turn, which also runs a frame, and then compares
 * sprite names, rotations and sorting orders. The parts are reached through the hierarchy: the
 * ball is the piece's first child, and the mark and the gloss are found by name below the ball.
 */
using Linkfall.Content;
using Linkfall.Items;

namespace Linkfall.Game.Tests.Specials;

/// <summary>The specials roll as the plain pieces do: their ball and its light stay upright, their own mark turns with the body.</summary>
public sealed class SpecialLookTests : IDisposable
{
    private readonly SpecialsField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Relies on the ball being child 0 of the piece; another child put before it in a template
    /// would make the lookups below it fail.
    /// </summary>
    private static Transform Ball(GameObject piece) => piece.transform.GetChild(0);

    private static SpriteRenderer Drawer(Transform t) => t.gameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// DeltaAngle takes the shortest way round, so 359 against 1 is 2 degrees off, not 358, and a
    /// turn of -100 also matches a reading of 260.
    /// </summary>
    private static float Off(float degrees, float from) => MathF.Abs(Mathf.DeltaAngle(from, degrees));

    private void Turn(GameObject piece, float degrees)
    {
        piece.transform.rotation = degrees;
        // The looks are checked only after a frame has run, which gives the piece's per-frame code
        // its chance to follow the new angle.
        field.Host.Step();
    }

    /// <summary>
    /// Each row holds the template, the sprite of the whole piece, its ball alone and its mark
    /// alone. The index 2 must match the colour the test gives the piece.
    /// </summary>
    public static TheoryData<string, string, string, string> Coloured() => new()
    {
        { SpecialTemplates.SpiralBombPiece, PieceAtlas.SpiralPiece(2), PieceAtlas.SpiralBall(2), PieceAtlas.SpiralMark(2) },
        { SpecialTemplates.FlowerPiece, PieceAtlas.FlowerPiece(2), PieceAtlas.Ball(2), PieceAtlas.FlowerMark(2) },
        { SpecialTemplates.StripedPiece, PieceAtlas.Piece(2), PieceAtlas.Ball(2), PieceAtlas.Symbol(2) },
    };

    [Theory]
    [MemberData(nameof(Coloured))]
    public void A_coloured_special_turned_draws_its_upright_ball_under_its_turning_mark(string template, string whole, string ball, string mark)
    {
        var piece = field.Special(template, new Vector2(0f, -5f), 2);
        var symbol = Ball(piece).Find(UprightBall.SymbolName)!;
        field.Host.Step();
        // Unturned, one sprite shows the whole piece and the separate mark is off; once turned,
        // ball and mark are drawn apart.
        Assert.Equal(whole, Drawer(Ball(piece)).sprite!.name);
        Assert.False(Drawer(symbol).enabled);

        Turn(piece, 65f);
        Assert.Equal(ball, Drawer(Ball(piece)).sprite!.name);
        Assert.True(Drawer(symbol).enabled);
        Assert.Equal(mark, Drawer(symbol).sprite!.name);
        Assert.True(Off(Ball(piece).rotation, 0f) < 1e-3f);
        Assert.True(Off(symbol.rotation, 65f) < 1e-3f);
    }

    [Fact]
    public void The_striped_arrows_keep_their_angles_over_the_turning_symbol()
    {
        // Type 3 shows all four arrows, so each angle compared below belongs to an arrow in use.
        var striped = field.Striped(new Vector2(0f, -5f), 3, 1);
        var piece = striped.gameObject;
        Turn(piece, 130f);
        field.Host.Step();
        for (int i = 0; i < striped.Arrows.Length; i++)
        {
            // Arrow i is held against entry i of ArrowAngles, so the two must keep the same order.
            // The piece stands at 130 degrees, so arrows that turned with it would be 130 degrees
            // off.
            Assert.True(Off(striped.Arrows[i].transform.rotation, SpecialTemplates.ArrowAngles[i]) < 1e-3f, $"arrow {i} at {striped.Arrows[i].transform.rotation}");
            Assert.True(Drawer(striped.Arrows[i].transform).sortingOrder > ItemTemplates.SymbolOrder);
        }
        Assert.True(Off(Ball(piece).Find(UprightBall.SymbolName)!.rotation, 130f) < 1e-3f);
    }

    [Fact]
    public void The_multicolour_piece_turns_its_wedges_between_its_upright_ball_and_its_upright_gloss()
    {
        var piece = field.Special(SpecialTemplates.MulticolorPiece, new Vector2(0f, -5f));
        var wedges = Ball(piece).Find(UprightBall.SymbolName)!;
        var gloss = Ball(piece).Find("Gloss")!;
        Turn(piece, -100f);

        Assert.Equal(PieceAtlas.MulticolorBall, Drawer(Ball(piece)).sprite!.name);
        Assert.Equal(PieceAtlas.MulticolorMark, Drawer(wedges).sprite!.name);
        Assert.True(Drawer(wedges).enabled && Drawer(gloss).enabled);
        Assert.True(Off(Ball(piece).rotation, 0f) < 1e-3f);
        Assert.True(Off(gloss.rotation, 0f) < 1e-3f);
        Assert.True(Off(wedges.rotation, -100f) < 1e-3f);
        // The order from back to front is ball, wedges, gloss; equal orders would fail too.
        Assert.True(Drawer(Ball(piece)).sortingOrder < Drawer(wedges).sortingOrder && Drawer(wedges).sortingOrder < Drawer(gloss).sortingOrder);
    }
}
