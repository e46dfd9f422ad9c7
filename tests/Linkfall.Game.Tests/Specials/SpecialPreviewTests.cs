/*
 * Checks which items the selection marks as targets while a chain with a special in it is still
 * held. Each test lays out a chain of one colour plus two bystanders of another, one within the
 * blast's reach and one outside it. Press draws the chain and leaves the finger down, so the
 * preview can be read before Lift ends the chain.
 */
using Linkfall.Content;
using Linkfall.Items;

namespace Linkfall.Game.Tests.Specials;

/// <summary>While a chain is drawn, the specials in it show what their blasts would take around the item under the finger.</summary>
public sealed class SpecialPreviewTests : IDisposable
{
    private readonly SpecialsField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Reads only the first outline object, so the piece must have at least one.
    /// </summary>
    private static bool Outlined(GameObject go) => go.GetComponent<IHighlightableComponent>()!.selectionOutlineObjects[0].activeSelf;

    [Fact]
    public void A_striped_piece_in_the_chain_previews_its_row_and_the_preview_goes_with_the_chain()
    {
        // Type 0 is the row blast. The bystanders have another colour and stand 4 units past the
        // chain's end, so only the blast can bring them into the preview: one shares the row y =
        // -3, the other is 2 units above it.
        var striped = field.Striped(new Vector2(-2f, -3f), 0, color: 1);
        var chain = new[] { field.Piece(new Vector2(-4f, -3f), 1), field.Piece(new Vector2(-3f, -3f), 1), striped.gameObject, field.Piece(new Vector2(-1f, -3f), 1) };
        var onRow = field.Piece(new Vector2(3f, -3f), 2);
        var offRow = field.Piece(new Vector2(3f, -1f), 2);
        field.Host.Step();

        field.Press(chain.Select(SpecialsField.Pos).ToArray());
        var preview = field.Selection.specialHighlighed;
        Assert.Contains(onRow.GetComponent<IHighlightableComponent>()!, preview);
        Assert.DoesNotContain(offRow.GetComponent<IHighlightableComponent>()!, preview);
        Assert.True(Outlined(onRow));
        Assert.False(Outlined(offRow));
        // Taken items are lit; the rest of the playfield stays dimmed.
        Assert.Equal(Color.white, onRow.GetComponent<IHighlightableComponent>()!.spriteRenderers[0].color);
        Assert.Equal(IHighlightableComponent.Dimmed, offRow.GetComponent<IHighlightableComponent>()!.spriteRenderers[0].color);

        // The chain ended at x = -1, so this point is 19 units away from its last item and outside
        // the 14 unit wide level.
        field.Finger.FingerMove(SpecialsField.Screen(new Vector2(-20f, -3f)));
        field.Host.RunFrames(2);
        // The finger went too far away: the chain is dropped, and its preview with it.
        Assert.Empty(field.Selection.specialHighlighed);
        Assert.False(Outlined(onRow));
        field.Lift();
        // Lifting the finger after the chain was dropped must not play it, so the piece that was
        // previewed is still there.
        Assert.False(SpecialsField.Gone(onRow));
    }

    [Fact]
    public void A_spiral_bomb_in_the_chain_previews_what_touches_it()
    {
        var bomb = field.Special(SpecialTemplates.SpiralBombPiece, new Vector2(-2f, -3f), 1);
        // The bomb comes last, which makes it the item under the finger.
        var chain = new[] { field.Piece(new Vector2(-4f, -3f), 1), field.Piece(new Vector2(-3f, -3f), 1), bomb };
        var touching = field.Piece(new Vector2(-2f, -2f), 3);
        // This piece shares the bomb's row 4 units away, so a preview that took the whole row
        // would fail, while the touching one is 1 unit above the bomb.
        var apart = field.Piece(new Vector2(2f, -3f), 3);
        field.Host.Step();

        field.Press(chain.Select(SpecialsField.Pos).ToArray());
        Assert.Contains(touching.GetComponent<IHighlightableComponent>()!, field.Selection.specialHighlighed);
        Assert.DoesNotContain(apart.GetComponent<IHighlightableComponent>()!, field.Selection.specialHighlighed);
        Assert.True(Outlined(touching));
        field.Lift();
    }
}
