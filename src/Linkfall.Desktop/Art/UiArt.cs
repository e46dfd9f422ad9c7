/*
 * Paints interface pictures by stacking fills on a new canvas, which each public drawing method
 * creates, finishes and returns. Order matters, since later fills normally cover earlier ones:
 * usually the soft shadow comes first, then a rim or base, the face, and last the edges and gloss.
 * Fills with BlendMode.Atop colour only what is already painted, so they must follow the body they
 * decorate. Edge bands come from subtracting a shifted copy of a shape from itself. The private
 * helpers return geometry only, for Icon and Gem to combine and fill.
 */
using System.Numerics;
using Linkfall.Desktop.Art.Shapes;

namespace Linkfall.Desktop.Art;

/// <summary>
/// Interface pictures, drawn at the 720 x 1280 reference scale: panels and buttons are nine-slice
/// images (see <see cref="ArtEntry.SliceBorder"/>), icons are white so the game can tint them.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Canvas side in pixels. Icon places its strokes at fixed pixel offsets from the centre, so a
    /// larger value widens the margin and does not enlarge the glyphs.
    /// </summary>
    public const int IconSize = 64;
    /// <summary>
    /// Must keep the curve inside the panel's 48 px slice border, or stretching would distort the
    /// corners: the body starts 12 px in, so the curve ends at 12 + 24 = 36.
    /// </summary>
    public const int PanelCornerRadius = 24;

    /// <summary>
    /// Both variants use one outline at one place, so either can replace the other without a jump.
    /// </summary>
    public static Canvas Star(bool filled)
    {
        const int size = 128;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        var star = Shape.Star(c, c + 4f, 56f, 26f).Grow(5f);
        if (!filled)
        {
            canvas.Fill(star, Rgba.FromHex(0x3C4468, 0.35f));
            // Subtracting the star from a copy 3 px lower leaves a thin light lip just outside its
            // lower edges. The next fill does the reverse, leaving a dark band inside the upper
            // edges, and together they make the star look sunken.
            canvas.Fill(star.Translate(0f, 3f) - star, Rgba.White.WithAlpha(0.4f));
            canvas.Fill(star - star.Translate(0f, 4f), Rgba.FromHex(0x1E2440, 0.35f), softness: 2f, mode: BlendMode.Atop);
            return canvas;
        }

        canvas.Fill(star.Translate(0f, 4f), Palette.Shadow.WithAlpha(0.3f), softness: 7f);
        canvas.Fill(star.Grow(3f), Palette.GoldDark.Darken(0.1f));
        canvas.Fill(star, Paints.Radial(c - 10f, c - 14f, 64f, Palette.GoldLight.Lighten(0.2f), Palette.Gold.Darken(0.08f)));
        // With y growing downwards, the star minus a copy 5 px higher is the band inside its lower
        // edges, darkened here for a raised look.
        canvas.Fill(star - star.Translate(0f, -5f), Palette.GoldDark.WithAlpha(0.45f), softness: 3f, mode: BlendMode.Atop);
        var shine = Shape.Star(c, c + 4f, 56f, 26f).Grow(5f) & Shape.Circle(c - 24f, c - 30f, 34f);
        canvas.Fill(shine, Rgba.White.WithAlpha(0.35f), softness: 6f, mode: BlendMode.Atop);
        ObstacleArt.Sparkle(canvas, c - 16f, c - 18f, 9f);
        return canvas;
    }

    public static Canvas Heart()
    {
        const int size = 128;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        var heart = Shape.Heart(c, c + 2f, 33f);
        canvas.Fill(heart.Translate(0f, 4f), Palette.Shadow.WithAlpha(0.3f), softness: 7f);
        canvas.Fill(heart.Grow(3f), Palette.HeartRed.Darken(0.4f));
        canvas.Fill(heart, Paints.Radial(c - 18f, c - 16f, 76f, Palette.HeartRed.Lighten(0.35f), Palette.HeartRed.Darken(0.15f)));
        canvas.Fill(heart - heart.Translate(0f, -5f), Palette.HeartRed.Darken(0.45f).WithAlpha(0.45f), softness: 3f, mode: BlendMode.Atop);
        var hx = c - 22f;
        var hy = c - 16f;
        canvas.Fill(Shape.Ellipse(hx, hy, 11f, 7f).Rotate(-0.7f, hx, hy), Rgba.White.WithAlpha(0.8f), softness: 3f, mode: BlendMode.Atop);
        return canvas;
    }

    /// <summary>The currency gem: a pink cut stone seen from above, distinct from the levels' diamond.</summary>
    public static Canvas Gem()
    {
        const int size = 128;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        var outer = Octagon(c, c, 54f);
        var table = Octagon(c, c, 26f);
        canvas.Fill(Shape.Polygon(outer).Translate(0f, 4f), Palette.Shadow.WithAlpha(0.3f), softness: 7f);
        canvas.Fill(Shape.Polygon(outer).Grow(3f), Palette.GemPink.Darken(0.45f));
        for (var i = 0; i < 8; i++)
        {
            // Wraps the last facet round to corner 0. Both octagons start at the same angle, so
            // equal indexes lie on one ray and the four points go round the facet without
            // crossing.
            var j = (i + 1) % 8;
            var facet = Shape.Polygon(outer[i], outer[j], table[j], table[i]);
            // Light from the upper left: facets facing it are lighter.
            var mid = (outer[i] + outer[j]) * 0.5f - new Vector2(c, c);
            // Cosine between the facet's outward direction and the light, from -1 to 1. Facet 0
            // points down and right and gets about -0.99, so it is darkened by about 0.35; facet
            // 4, opposite, gets about 0.99 and is blended about 0.45 of the way to white.
            var facing = Vector2.Dot(Vector2.Normalize(mid), Vector2.Normalize(new Vector2(-1f, -1.3f)));
            var color = facing > 0f ? Rgba.Lerp(Palette.GemPink, Rgba.White, facing * 0.45f) : Palette.GemPink.Darken(-facing * 0.35f);
            // Growing each facet slightly makes neighbours overlap, so no gap shows along the
            // shared edges.
            canvas.Fill(facet.Grow(0.6f), color);
        }

        canvas.Fill(Shape.Polygon(table), Paints.Linear(c - 26f, c - 26f, c + 26f, c + 26f, Palette.GemPink.Lighten(0.55f), Palette.GemPink.Lighten(0.1f)));
        for (var i = 0; i < 8; i++)
        {
            canvas.Fill(Shape.Capsule(outer[i].X, outer[i].Y, table[i].X, table[i].Y, 0.7f), Rgba.White.WithAlpha(0.45f));
        }

        canvas.Fill(Shape.Polygon(table).Outline(1.4f), Rgba.White.WithAlpha(0.6f));
        ObstacleArt.Sparkle(canvas, c - 22f, c - 24f, 11f);
        return canvas;
    }

    /// <summary>A raised, glossy button; nine-slice border 40 px.</summary>
    public static Canvas Button(Rgba color)
    {
        const int width = 192;
        const int height = 104;
        var canvas = new Canvas(width, height);
        // Keeps the corners inside the 40 px slice border: the body starts at x 8 and its radius
        // is 30, so the curve ends at 38. It ends at y 88, which leaves 16 px below for the base,
        // moved down 8, and its shadow.
        var body = Shape.Rect(8f, 6f, width - 16f, height - 22f, 30f);
        var base_ = body.Translate(0f, 8f);
        canvas.Fill(base_.Translate(0f, 3f), Palette.Shadow.WithAlpha(0.3f), softness: 8f);
        canvas.Fill(base_, color.Darken(0.35f));
        canvas.Fill(body, Paints.Vertical(6f, height - 16f, color.Lighten(0.12f), color.Darken(0.06f)));
        // The lighter top edge and a soft gloss over the upper half.
        canvas.Fill(body - body.Translate(0f, 4f), color.Lighten(0.55f), softness: 1.5f, mode: BlendMode.Atop);
        canvas.Fill(Shape.Rect(22f, 14f, width - 44f, 30f, 15f), Rgba.White.WithAlpha(0.22f), softness: 5f, mode: BlendMode.Atop);
        canvas.Fill(body.Outline(2f), color.Darken(0.45f).WithAlpha(0.6f));
        return canvas;
    }

    /// <summary>The round red close button with a white cross.</summary>
    public static Canvas CloseButton()
    {
        const int size = 96;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        canvas.Fill(Shape.Circle(c, c + 5f, 40f), Palette.ButtonRed.Darken(0.4f));
        // Behind paints under what is already there, so the shadow can come after the base disc
        // and still not darken it.
        canvas.Fill(Shape.Circle(c, c + 7f, 40f), Palette.Shadow.WithAlpha(0.3f), softness: 7f, mode: BlendMode.Behind);
        canvas.Fill(Shape.Circle(c, c, 40f), SphereShading.Body(c, c, 40f, Palette.ButtonRed));
        canvas.Fill(Shape.Ring(c, c, 38.5f, 3f), Rgba.White.WithAlpha(0.9f));
        var cross = Symbols.Cross(c, c, 13f, 10f);
        canvas.Fill(cross.Translate(0f, 2f), Palette.ButtonRed.Darken(0.5f).WithAlpha(0.5f), softness: 3f);
        canvas.Fill(cross, Rgba.White);
        SphereShading.Highlight(canvas, c, c, 40f, 0.6f);
        return canvas;
    }

    /// <summary>A rounded panel with a soft shadow; nine-slice border 48 px.</summary>
    public static Canvas Panel(bool dark)
    {
        const int size = 128;
        var canvas = new Canvas(size, size);
        var body = Shape.Rect(12f, 10f, size - 24f, size - 26f, PanelCornerRadius);
        canvas.Fill(body.Translate(0f, 6f), Palette.Shadow.WithAlpha(dark ? 0.35f : 0.22f), softness: 14f);
        if (dark)
        {
            canvas.Fill(body, Paints.Vertical(10f, size - 16f, Palette.PanelDark.Lighten(0.08f).WithAlpha(0.9f), Palette.PanelDark.WithAlpha(0.92f)));
            canvas.Fill(body.Outline(2f), Rgba.White.WithAlpha(0.14f));
            return canvas;
        }

        canvas.Fill(body, Paints.Vertical(10f, size - 16f, Rgba.White, Palette.PanelWarmWhite));
        canvas.Fill(body - body.Translate(0f, -4f), Palette.PanelEdge, softness: 2f, mode: BlendMode.Atop);
        canvas.Fill(body.Outline(1.5f), Palette.PanelEdge.Darken(0.05f).WithAlpha(0.8f));
        return canvas;
    }

    /// <summary>A progress bar's groove or its glossy fill; nine-slice border 20 px.</summary>
    public static Canvas ProgressBar(bool fill)
    {
        const int width = 128;
        const int height = 40;
        var canvas = new Canvas(width, height);
        // Half the height as radius makes round ends: 2 + 18 = 20, exactly the slice border, so
        // only the straight middle stretches. The fill further down is inset to 5 with radius 15,
        // which also ends at 20.
        var pill = Shape.Rect(2f, 2f, width - 4f, height - 4f, (height - 4f) * 0.5f);
        if (!fill)
        {
            canvas.Fill(pill, Rgba.FromHex(0x2A2F4F, 0.55f));
            canvas.Fill(pill - pill.Translate(0f, 4f), Rgba.FromHex(0x10142A, 0.45f), softness: 3f, mode: BlendMode.Atop);
            canvas.Fill(pill.Outline(1.5f), Rgba.White.WithAlpha(0.35f));
            return canvas;
        }

        var inner = Shape.Rect(5f, 5f, width - 10f, height - 10f, (height - 10f) * 0.5f);
        var color = Rgba.FromHex(0x7ED957);
        canvas.Fill(inner, Paints.Vertical(5f, height - 5f, color.Lighten(0.35f), color.Darken(0.2f)));
        canvas.Fill(Shape.Rect(12f, 9f, width - 24f, 7f, 3.5f), Rgba.White.WithAlpha(0.55f), softness: 2f, mode: BlendMode.Atop);
        canvas.Fill(inner.Outline(1.5f), color.Darken(0.45f).WithAlpha(0.6f));
        return canvas;
    }

    /// <summary>White interface glyphs, 64 x 64.</summary>
    public static Canvas Icon(string name)
    {
        var canvas = new Canvas(IconSize, IconSize);
        var c = IconSize * 0.5f;
        // Each arm joins its strokes into one silhouette, so the shadow and the white below are
        // each laid down once and overlaps do not show. Holes such as the home icon's door and the
        // lock's keyhole are subtracted. Names match exactly, case included; any other throws. A
        // new arm also needs its name in IconNames.
        var shape = name switch
        {
            "pause" => Shape.Rect(c - 15f, c - 19f, 11f, 38f, 4f) | Shape.Rect(c + 4f, c - 19f, 11f, 38f, 4f),
            "play" => Shape.RegularPolygon(c + 4f, c, 20f, 3, MathF.PI / 2f).Grow(3f),
            "restart" => Restart(c, c),
            "home" => Shape.Polygon(new Vector2(c, c - 22f), new Vector2(c + 24f, c), new Vector2(c - 24f, c)).Grow(2f) |
                (Shape.Rect(c - 16f, c - 4f, 32f, 26f, 3f) - Shape.Rect(c - 5f, c + 8f, 10f, 16f, 2f)),
            "settings" => Gear(c, c),
            "sound_on" => Speaker(c - 8f, c) | Shape.Arc(c - 4f, c, 14f, 4.5f, -0.8f, 0.8f) | Shape.Arc(c - 4f, c, 24f, 4.5f, -0.8f, 0.8f),
            "sound_off" => Speaker(c - 8f, c) | Symbols.Cross(c + 15f, c, 7f, 5f),
            "music" => Shape.Circle(c - 12f, c + 15f, 8f) | Shape.Circle(c + 14f, c + 10f, 8f) |
                Shape.Capsule(c - 5f, c + 15f, c - 5f, c - 18f, 2.5f) | Shape.Capsule(c + 21f, c + 10f, c + 21f, c - 22f, 2.5f) |
                Shape.Polygon(new Vector2(c - 7.5f, c - 18f), new Vector2(c + 23.5f, c - 24f), new Vector2(c + 23.5f, c - 14f), new Vector2(c - 7.5f, c - 8f)),
            "check" => Symbols.Check(c, c, 18f, 9f),
            "close" => Symbols.Cross(c, c, 15f, 9f),
            "plus" => Shape.Capsule(c - 18f, c, c + 18f, c, 5f) | Shape.Capsule(c, c - 18f, c, c + 18f, 5f),
            "lock" => Symbols.Padlock(c, c, 24f) - Shape.Circle(c, c + 9f, 5f),
            "hammer" => (Shape.Rect(c - 20f, c - 22f, 30f, 16f, 4f) | Shape.Capsule(c - 5f, c - 10f, c - 5f, c + 24f, 4.5f)).Rotate(0.6f, c, c),
            "moves" => Shape.Capsule(c - 14f, c + 14f, c + 10f, c - 10f, 4.5f) |
                Shape.Polygon(new Vector2(c + 20f, c - 20f), new Vector2(c + 19f, c + 2f), new Vector2(c - 2f, c - 19f)).Grow(2f),
            "clock" => Shape.Ring(c, c, 20f, 6f) | Shape.Capsule(c, c, c, c - 12f, 3f) | Shape.Capsule(c, c, c + 9f, c + 4f, 3f),
            "star" => Shape.Star(c, c + 1f, 24f, 10.5f, 5, -MathF.PI / 2f).Grow(1.5f),
            "info" => Shape.Circle(c, c - 15f, 5f) | Shape.Capsule(c, c - 3f, c, c + 19f, 5f) | Shape.Capsule(c - 7f, c - 3f, c, c - 3f, 3f),
            "boost" => Shape.Polygon(new Vector2(c + 6f, c - 24f), new Vector2(c - 14f, c + 4f), new Vector2(c - 1f, c + 4f), new Vector2(c - 6f, c + 24f),
                new Vector2(c + 14f, c - 4f), new Vector2(c + 1f, c - 4f)).Grow(1.5f),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown icon."),
        };
        canvas.Fill(shape.Translate(0f, 2f), Palette.Shadow.WithAlpha(0.25f), softness: 3f);
        canvas.Fill(shape, Rgba.White);
        return canvas;
    }

    /// <summary>
    /// The names Icon accepts, one for each arm of its switch; a name added only here would make
    /// Icon throw.
    /// </summary>
    public static readonly IReadOnlyList<string> IconNames =
        ["pause", "play", "restart", "home", "settings", "sound_on", "sound_off", "music", "check", "close", "plus", "lock", "hammer", "moves", "clock", "star", "info", "boost"];

    // A clockwise arrow round a circle, its head where the gap opens at the top.
    private static Shape Restart(float cx, float cy)
    {
        const float radius = 17f;
        // With y down, angles grow clockwise: the arc runs from -36 degrees, at the upper right,
        // through the bottom to 234 degrees, at the upper left. That is 270 degrees drawn and a 90
        // degree gap.
        const float end = MathF.PI * 1.3f;
        var arc = Shape.Arc(cx, cy, radius, 7f, MathF.PI * -0.2f, end);
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        // The radius turned by a quarter, which gives the clockwise direction of travel. At 234
        // degrees the radial is about (-0.59, -0.81) and the tangent (0.81, -0.59), up and to the
        // right into the gap.
        var tangent = new Vector2(-radial.Y, radial.X);
        var point = new Vector2(cx, cy) + radial * radius;
        var head = Shape.Polygon(point + tangent * 11f, point + radial * 10f - tangent * 2f, point - radial * 10f - tangent * 2f).Grow(1f);
        return arc | head;
    }

    private static Shape Speaker(float cx, float cy) =>
        Shape.Rect(cx - 14f, cy - 8f, 10f, 16f, 2f) |
        Shape.Polygon(new Vector2(cx - 6f, cy - 8f), new Vector2(cx + 8f, cy - 19f), new Vector2(cx + 8f, cy + 19f), new Vector2(cx - 6f, cy + 8f)).Grow(1f);

    private static Shape Gear(float cx, float cy)
    {
        Shape gear = Shape.Circle(cx, cy, 17f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            // Turning the box about its own centre lines it up with the radius. It reaches from 19
            // - 5.5 = 13.5 to 24.5, so its root sits inside the 17 px disc and clear of the 7.5 px
            // hole.
            gear |= Shape.Box(cx + MathF.Cos(angle) * 19f, cy + MathF.Sin(angle) * 19f, 5.5f, 5f, 1.5f).Rotate(angle, cx + MathF.Cos(angle) * 19f, cy + MathF.Sin(angle) * 19f);
        }

        return gear - Shape.Circle(cx, cy, 7.5f);
    }

    private static Vector2[] Octagon(float cx, float cy, float radius)
    {
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            // The half step puts corners at 22.5 degrees, 67.5 degrees and so on, giving flat
            // sides at the top, bottom, left and right. For radius 54, corner 0 lies about (49.9,
            // 20.7) from the centre.
            var angle = (i + 0.5f) * MathF.Tau / 8f;
            points[i] = new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
        }

        return points;
    }
    public const int HandSize = 96;

    /// <summary>The tutorial's pointing hand: a white glove with its index finger up and to the left, outlined dark.</summary>
    public static Canvas Hand()
    {
        var canvas = new Canvas(HandSize, HandSize);
        // The fingertip is centred on (30, 14), not on the image's middle, so placing the hand to
        // point at something must allow for that offset.
        var finger = Shape.Capsule(30f, 14f, 44f, 50f, 8f);
        var palm = Shape.Rect(36f, 42f, 40f, 40f, 14f);
        var knuckles = Shape.Capsule(52f, 46f, 74f, 46f, 7.5f);
        var thumb = Shape.Capsule(30f, 62f, 40f, 56f, 7f);
        // Blends the parts into one shape with softened joints, so the outline grown from it below
        // runs round the whole hand and not between the parts.
        var hand = finger.SmoothUnion(palm, 4f).SmoothUnion(knuckles, 3f).SmoothUnion(thumb, 3f);
        canvas.Fill(hand.Translate(2f, 4f), Palette.Shadow.WithAlpha(0.3f), softness: 5f);
        canvas.Fill(hand.Grow(3f), Palette.PanelDark);
        canvas.Fill(hand, Paints.Vertical(10f, 86f, Rgba.White, Palette.PanelEdge));
        canvas.Fill(Shape.Capsule(56f, 52f, 56f, 62f, 1.3f) | Shape.Capsule(66f, 52f, 66f, 62f, 1.3f), Palette.PanelDark.WithAlpha(0.5f), mode: BlendMode.Atop);
        return canvas;
    }
}
