namespace Linkfall.Desktop.Art;

/// <summary>
/// The glossy sphere every round piece is built on: lit from the upper left, lighter towards the
/// centre-top, a darker rim, a soft highlight and a faint drop shadow below.
/// </summary>
public static class SphereShading
{
    // Key light direction (towards the light), upper left and in front.
    private const float LightX = -0.42f;
    private const float LightY = -0.62f;
    private const float LightZ = 0.66f;

    public static void Draw(Canvas canvas, float cx, float cy, float radius, Rgba color, float shadow = 1f, float gloss = 1f)
    {
        if (shadow > 0f)
        {
            canvas.Fill(
                Shapes.Shape.Ellipse(cx, cy + radius * 0.05f, radius * 0.98f, radius * 0.96f),
                Palette.Shadow.WithAlpha(0.32f * shadow),
                softness: radius * 0.09f);
        }

        canvas.Fill(Shapes.Shape.Circle(cx, cy, radius), Body(cx, cy, radius, color));
        Highlight(canvas, cx, cy, radius, gloss);
    }

    /// <summary>The lit body colour at a point of a sphere.</summary>
    public static Paint Body(float cx, float cy, float radius, Rgba color)
    {
        var lighter = color.Lighten(0.38f).Desaturate(-0.1f);
        var rim = color.Darken(0.34f).Desaturate(-0.15f);
        var inverse = 1f / radius;
        return (x, y) =>
        {
            var nx = (x - cx) * inverse;
            var ny = (y - cy) * inverse;
            var rr = MathF.Min(1f, nx * nx + ny * ny);
            var nz = MathF.Sqrt(1f - rr);
            var diffuse = MathF.Max(0f, nx * LightX + ny * LightY + nz * LightZ);
            // Base colour through most of the ball, lighter where it faces the light.
            var c = Rgba.Lerp(color, lighter, Smooth(0.55f, 1f, diffuse));
            // Darker rim, strongest at the bottom right, away from the light.
            var r = MathF.Sqrt(rr);
            var away = 0.55f + 0.45f * MathF.Max(0f, (nx + ny) * 0.7f);
            c = Rgba.Lerp(c, rim, Smooth(0.62f, 1f, r) * away);
            // A touch of bounce light along the lower edge keeps the ball from looking flat.
            var bounce = Smooth(0.78f, 0.97f, r) * MathF.Max(0f, ny) * 0.22f;
            return Rgba.Lerp(c, color.Lighten(0.3f), bounce);
        };
    }

    /// <summary>The soft window highlight at the upper left, clipped to the ball.</summary>
    public static void Highlight(Canvas canvas, float cx, float cy, float radius, float strength = 1f)
        => Highlight(canvas, cx, cy, radius, strength, alone: false);

    /// <summary>
    /// The highlight alone on a clear canvas, to be laid over a ball drawn in another picture (and over what is
    /// printed on it).
    /// </summary>
    public static void HighlightAlone(Canvas canvas, float cx, float cy, float radius, float strength = 1f)
        => Highlight(canvas, cx, cy, radius, strength, alone: true);

    private static void Highlight(Canvas canvas, float cx, float cy, float radius, float strength, bool alone)
    {
        if (strength <= 0f)
        {
            return;
        }

        // On a ball the highlight takes the ball's outline (atop); alone it is cut to the ball's circle.
        var mode = alone ? BlendMode.Over : BlendMode.Atop;
        var ball = Shapes.Shape.Circle(cx, cy, radius);
        var hx = cx - radius * 0.36f;
        var hy = cy - radius * 0.44f;
        var shape = Shapes.Shape.Ellipse(hx, hy, radius * 0.34f, radius * 0.2f).Rotate(-0.65f, hx, hy);
        canvas.Fill(
            alone ? shape & ball : shape,
            Paints.Radial(hx, hy, radius * 0.36f, new Gradient((0f, Rgba.White.WithAlpha(0.85f)), (1f, Rgba.White.WithAlpha(0.1f)))),
            softness: radius * 0.1f,
            mode: mode,
            opacity: strength);
        // A tiny crisp glint makes it read as glossy rather than matte.
        var glint = Shapes.Shape.Circle(hx - radius * 0.06f, hy - radius * 0.02f, radius * 0.07f);
        canvas.Fill(alone ? glint & ball : glint, Rgba.White.WithAlpha(0.9f), softness: radius * 0.05f, mode: mode, opacity: strength);
    }

    internal static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
