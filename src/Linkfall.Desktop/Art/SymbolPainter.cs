using Linkfall.Desktop.Art.Shapes;

namespace Linkfall.Desktop.Art;

/// <summary>
/// Draws a white symbol onto a coloured piece so that it reads on every colour, the light ones
/// included: a soft shadow and a thin rim in a darker shade of the piece, then the white face with
/// a faint bottom tint that makes it look pressed into the glaze.
/// </summary>
public static class SymbolPainter
{
    /// <param name="drop">How far the soft shadow falls below the symbol; 0 for a symbol that turns, whose shadow must not say which way is down.</param>
    public static void Draw(Canvas canvas, Shape symbol, Rgba pieceColor, float scale = 1f, float drop = 2.2f)
    {
        var shade = pieceColor.Darken(0.5f).Desaturate(-0.1f);
        var bounds = symbol.Bounds;
        canvas.Fill(symbol.Translate(0f, drop * scale), shade.WithAlpha(0.42f), softness: 4.5f * scale);
        canvas.Fill(symbol.Grow(1.4f * scale), shade.WithAlpha(0.3f), softness: 1.4f * scale);
        var face = Paints.Vertical(bounds.Y0, bounds.Y1, Rgba.White, Rgba.Lerp(Rgba.White, pieceColor.Lighten(0.5f), 0.3f));
        canvas.Fill(symbol, face);
    }
}
