using Linkfall.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Game.Tests.Specials;
using Linkfall.Items;

namespace Linkfall.Game.Tests.Items;

/// <summary>
/// A rolling piece stays lit from one side: its ball (shading, highlight, drop shadow) is drawn upright while the
/// symbol printed on it turns with the body; upright it is drawn as one picture. Whatever changes the piece's look
/// reaches both parts.
/// </summary>
public sealed class UprightBallTests : IDisposable
{
    private readonly PlayfieldFixture play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 8f));

    public void Dispose()
    {
        PieceSymbols.Show(true);
        play.Dispose();
    }

    private static Transform Ball(GameObject piece) => piece.transform.GetChild(0);

    private static Transform Symbol(GameObject piece) => Ball(piece).Find(UprightBall.SymbolName)!;

    private static SpriteRenderer Drawer(Transform t) => t.gameObject.GetComponent<SpriteRenderer>()!;

    // What the piece draws now, by picture name: the ball's and, while it shows, the symbol's.
    private static string[] Drawn(GameObject piece)
    {
        var ball = Drawer(Ball(piece));
        var symbol = Drawer(Symbol(piece));
        return symbol.enabled ? new[] { ball.sprite!.name, symbol.sprite!.name } : new[] { ball.sprite!.name };
    }

    private static float Off(float degrees, float from) => MathF.Abs(Mathf.DeltaAngle(from, degrees));

    [Fact]
    public void A_rolling_piece_keeps_its_ball_upright_frame_by_frame_while_its_symbol_turns_with_the_body()
    {
        // The heart: no turn short of a whole one leaves it as it was.
        var piece = play.Item(new Vector2(0f, -3f), 5, frozen: false);
        var body = piece.GetComponent<Rigidbody2D>()!;
        body.gravityScale = 0f;
        body.angularVelocity = 240f;
        float turned = 0f;
        for (int f = 0; f < 90; f++)
        {
            play.Host.Step();
            float r = piece.transform.rotation;
            turned = MathF.Max(turned, Off(r, 0f));
            Assert.True(Off(Ball(piece).rotation, 0f) < 1e-3f, $"frame {f}: the ball is turned by {Ball(piece).rotation}");
            Assert.True(Off(Symbol(piece).rotation, r) < 1e-3f, $"frame {f}: the symbol is at {Symbol(piece).rotation}, the body at {r}");
            if (Off(r, 0f) > UprightBall.UprightDegrees)
                Assert.Equal(new[] { PieceAtlas.Ball(5), PieceAtlas.Symbol(5) }, Drawn(piece));
        }
        Assert.True(turned > 90f, $"the piece never turned far ({turned})");

        // Come to rest upright, it is one picture again.
        body.angularVelocity = 0f;
        piece.transform.rotation = 360f;
        play.Host.RunFrames(2);
        Assert.Equal(new[] { PieceAtlas.Piece(5) }, Drawn(piece));
        Assert.True(Off(Ball(piece).rotation, 0f) < 1e-3f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.4f, false)]
    [InlineData(-0.4f, false)]
    [InlineData(359.6f, false)]
    [InlineData(1f, true)]
    [InlineData(-30f, true)]
    [InlineData(180f, true)]
    public void Only_a_piece_turned_past_the_tolerance_is_drawn_as_ball_and_symbol(float degrees, bool apart)
        => DrawnApartWhenTurned(5, degrees, apart);

    [Theory]
    [InlineData(0, 37f, false)] // a circle looks the same at any turn
    [InlineData(1, 240.3f, false)] // a triangle after two thirds of a turn
    [InlineData(1, 180f, true)]
    [InlineData(2, -89.8f, false)] // a square after a quarter turn
    [InlineData(2, 45f, true)]
    [InlineData(3, 180f, false)] // a diamond after half a turn
    [InlineData(4, 144.2f, false)] // a star after two fifths
    [InlineData(4, 36f, true)]
    public void A_symbol_turned_to_where_it_looks_as_upright_is_drawn_in_one_picture(int color, float degrees, bool apart)
        => DrawnApartWhenTurned(color, degrees, apart);

    private void DrawnApartWhenTurned(int color, float degrees, bool apart)
    {
        var piece = play.Item(new Vector2(0f, 0f), color);
        piece.transform.rotation = degrees;
        play.Host.Step();

        Assert.Equal(apart, piece.GetComponent<UprightBall>()!.Apart);
        Assert.Equal(apart ? new[] { PieceAtlas.Ball(color), PieceAtlas.Symbol(color) } : new[] { PieceAtlas.Piece(color) }, Drawn(piece));
        // The symbol sits just above the body's middle, where the ball's middle is, and always over the ball.
        Assert.Equal(PieceAtlas.BallCentre, Symbol(piece).localPosition.Y, 5);
        Assert.True(Drawer(Symbol(piece)).sortingOrder > Drawer(Ball(piece)).sortingOrder);
    }

    [Fact]
    public void Dimming_the_grow_under_the_finger_the_squash_and_the_drawing_layers_reach_the_symbol_too()
    {
        var piece = play.Item(new Vector2(0f, 0f), 1);
        piece.transform.rotation = 50f;
        play.Host.Step();
        var h = piece.GetComponent<IHighlightableComponent>()!;
        var ball = Drawer(Ball(piece));
        var symbol = Drawer(Symbol(piece));
        Assert.Contains(symbol, h.spriteRenderers);

        h.OnBlurObject();
        Assert.Equal(IHighlightableComponent.Dimmed, ball.color);
        Assert.Equal(IHighlightableComponent.Dimmed, symbol.color);
        h.OnClearSelection();
        Assert.Equal(Color.white, symbol.color);

        h.SetSelected(true);
        play.Host.RunSeconds(IHighlightableComponent.SelectionSeconds + 0.1);
        Assert.Equal(ball.sortingLayerID, symbol.sortingLayerID);
        Assert.Equal(SortingLayer.Item3, symbol.sortingLayerName);
        Assert.Equal(IHighlightableComponent.SelectedScale, Symbol(piece).lossyScale.X, 3);
        Assert.Equal(IHighlightableComponent.SelectedScale, Symbol(piece).lossyScale.Y, 3);
        h.SetSelected(false);
        play.Host.RunSeconds(IHighlightableComponent.SelectionSeconds + 0.1);
        Assert.Equal(SortingLayer.Item1, symbol.sortingLayerName);
        Assert.Equal(1f, Symbol(piece).lossyScale.X, 4);

        // A landing flattens the ball along the screen's vertical, however the piece has turned, and the symbol with it.
        var squash = piece.GetComponent<LandingSquash>()!;
        squash.Land(LandingSquash.FullImpact);
        play.Host.RunSeconds(LandingSquash.Seconds * 0.5);
        var m = Symbol(piece).localToWorldMatrix;
        float width = new Vector2(m.M11, m.M21).Length();
        var b = Ball(piece).localToWorldMatrix;
        Assert.True(b.M11 > 1.05f && b.M22 < 0.95f, $"the ball is not flattened upright ({b.M11}, {b.M22})");
        Assert.True(Math.Abs(b.M12) < 1e-4f && Math.Abs(b.M21) < 1e-4f, "the squashed ball is turned");
        Assert.True(width is > 0.9f and < 1.2f, $"the symbol does not follow the squash ({width})");
    }

    [Fact]
    public void A_piece_handed_out_again_shows_its_new_colour_on_both_parts_and_its_ball_upright()
    {
        var piece = ObjectPooler.Instance!.GetPooledObject(GeneratorItems.ItemTag, true, false)!;
        piece.GetComponent<IPoolableComponent>()!.SetupFromPool(new Vector2(0f, 0f));
        piece.transform.rotation = 75f;
        play.Host.Step();
        piece.SetActive(false);
        // Away in the pool it is turned again and grows a wrong scale, as a blast may leave it.
        piece.transform.rotation = 130f;
        Ball(piece).localScale = new Vector3(1.2f, 1.2f, 1f);
        play.Host.Step();

        piece.SetActive(true);
        piece.GetComponent<IPoolableComponent>()!.SetupFromPool(new Vector2(1f, 0f));
        int colour = piece.GetComponent<Item>()!.color;
        play.Host.Step();

        Assert.True(Off(Ball(piece).rotation, 0f) < 1e-3f);
        Assert.True(Off(Symbol(piece).rotation, piece.transform.rotation) < 1e-3f);
        // Turned by 130 degrees: apart, unless the new colour's symbol is the circle.
        Assert.Equal(colour != 0, piece.GetComponent<UprightBall>()!.Apart);
        Assert.Equal(colour != 0 ? new[] { PieceAtlas.Ball(colour), PieceAtlas.Symbol(colour) } : new[] { PieceAtlas.Piece(0) }, Drawn(piece));

        // Recoloured where it stands, it takes the new symbol's look at once.
        piece.GetComponent<Item>()!.color = colour == 0 ? 5 : 0;
        play.Host.Step();
        Assert.Equal(colour == 0, piece.GetComponent<UprightBall>()!.Apart);
        Assert.Equal(Vector3.One, Ball(piece).localScale);
        Assert.Equal(Color.white, Drawer(Symbol(piece)).color);
    }

    [Fact]
    public void With_the_symbols_off_a_piece_draws_its_ball_alone_upright_or_turned_and_at_once()
    {
        var upright = play.Item(new Vector2(-1f, 0f), 3);
        var turned = play.Item(new Vector2(1f, 0f), 3);
        turned.transform.rotation = 120f;
        play.Host.Step();

        PieceSymbols.Show(false);
        Assert.Equal(new[] { PieceAtlas.Ball(3) }, Drawn(upright));
        Assert.Equal(new[] { PieceAtlas.Ball(3) }, Drawn(turned));
        // Turning, recolouring and coming upright keep it plain.
        upright.transform.rotation = 45f;
        turned.GetComponent<Item>()!.color = 0;
        turned.transform.rotation = 0f;
        play.Host.Step();
        Assert.Equal(new[] { PieceAtlas.Ball(3) }, Drawn(upright));
        Assert.Equal(new[] { PieceAtlas.Ball(0) }, Drawn(turned));

        PieceSymbols.Show(true);
        Assert.Equal(new[] { PieceAtlas.Ball(3), PieceAtlas.Symbol(3) }, Drawn(upright));
        Assert.Equal(new[] { PieceAtlas.Piece(0) }, Drawn(turned));
    }
}
