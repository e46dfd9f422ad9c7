/*
 * Draws the playfield's obstacles and collectables, each on a new Canvas that is returned to the
 * caller. The methods paint from back to front, typically a soft shadow, a grown dark copy as the
 * rim, the body and then highlights, so reordering fills changes what covers what. Methods taking
 * a nullable colour index draw a neutral version for null and otherwise tint the object and add
 * that colour's symbol. ChainStrip repeats the tile made by ChainLink, Key takes its outline from
 * KeyShape, and Sparkle, Rivet and Nail paint small details onto a canvas passed to them. The
 * class holds constants only, so calls do not affect each other.
 */
using System.Numerics;
using Linkfall.Desktop.Art.Shapes;

namespace Linkfall.Desktop.Art;

/// <summary>Obstacles and collectables of the playfield: crates, keys and locks, chains, gates, wire, potions, water.</summary>
public static class ObstacleArt
{
    /// <summary>
    /// Shares the side length of the coloured pieces. Many coordinates below are plain pixel
    /// numbers chosen for 128, so changing the size would move Center but leave those numbers where
    /// they are.
    /// </summary>
    private const int Size = ItemArt.Size;
    private const float Center = Size * 0.5f;

    /// <summary>The faceted cyan-white gem the levels ask for.</summary>
    public static Canvas Diamond()
    {
        var canvas = new Canvas(Size, Size);
        var cx = Center;
        var top = 26f;
        var girdle = 50f;
        var tip = 112f;
        var tl = new Vector2(cx - 27f, top);
        var tr = new Vector2(cx + 27f, top);
        var gl = new Vector2(cx - 52f, girdle);
        var gr = new Vector2(cx + 52f, girdle);
        // These two points divide the gem's widest line into three, and the facets above and below
        // share them, so the facets meet without gaps in the layout.
        var a = new Vector2(cx - 17f, girdle);
        var b = new Vector2(cx + 17f, girdle);
        var bottom = new Vector2(cx, tip);
        // The corners are listed in order around the gem; another order would make the polygon
        // cross itself.
        var outline = Shape.Polygon(tl, tr, gr, bottom, gl);

        canvas.Fill(Shape.Ellipse(cx, tip - 2f, 30f, 6f), Palette.Shadow.WithAlpha(0.25f), softness: 8f);
        canvas.Fill(outline.Grow(3f), Palette.GemCyanDark.Darken(0.25f));
        // Three facets above the widest line and three below it. The top face is lightest and the
        // lower right one darkest, which puts the light at the upper left.
        var facets = new (Vector2[] Points, Rgba Color)[]
        {
            ([tl, a, gl], Rgba.Lerp(Palette.GemCyan, Palette.GemCyanLight, 0.55f)),
            ([tl, tr, b, a], Palette.GemCyanLight),
            ([tr, gr, b], Palette.GemCyan),
            ([gl, a, bottom], Palette.GemCyan),
            ([a, b, bottom], Rgba.Lerp(Palette.GemCyan, Palette.GemCyanLight, 0.4f)),
            ([b, gr, bottom], Palette.GemCyanDark),
        };
        foreach (var (points, color) in facets)
        {
            var facet = Shape.Polygon(points);
            // Each facet gets its own gradient across its bounding box, so neighbouring facets
            // differ in brightness along their common edge and look cut.
            var bounds = facet.Bounds;
            // Growing by 0.6 px makes neighbours overlap slightly, which hides the hairline that
            // two softened edges would leave between them.
            canvas.Fill(facet.Grow(0.6f), Paints.Linear(bounds.X0, bounds.Y0, bounds.X1, bounds.Y1, color.Lighten(0.2f), color.Darken(0.06f)));
        }

        // The edge lines need a loop of their own: drawn in the first one, they would be partly
        // covered by the next facet.
        foreach (var (points, _) in facets)
        {
            canvas.Fill(Shape.Polygon(points).Outline(1.6f), Rgba.White.WithAlpha(0.55f));
        }

        Sparkle(canvas, cx - 20f, top + 8f, 13f);
        return canvas;
    }

    /// <summary>A wooden crate; tinted ones carry their colour's symbol on a plate.</summary>
    public static Canvas Box(int size, int? colorIndex, bool metalCorners)
    {
        var canvas = new Canvas(size, size);
        // The crate is designed at 128 px and each pixel measure is multiplied by this factor. At
        // size 256 it is 2, so the inset becomes 10 and the frame 30; a new measure without the
        // factor would look wrong at other sizes.
        var s = size / 128f;
        // The test is for null, not zero, so colour index 0 gives a tinted crate too.
        var tint = colorIndex is int index ? Palette.Item(index) : (Rgba?)null;
        // Tinted crates look painted: mostly the colour, with the wood still showing through.
        var light = tint is Rgba t1 ? Rgba.Lerp(Palette.WoodLight, t1.Lighten(0.2f), 0.72f) : Palette.WoodLight;
        var mid = tint is Rgba t2 ? Rgba.Lerp(Palette.WoodMid, t2, 0.72f) : Palette.WoodMid;
        // The dark shade mixes in the colour at 0.6 instead of 0.72 and darkens it first, so seams
        // and outlines keep their contrast on a tinted crate.
        var dark = tint is Rgba t3 ? Rgba.Lerp(Palette.WoodDark, t3.Darken(0.5f), 0.6f) : Palette.WoodDark;
        var inset = 5f * s;
        var outer = Shape.Rect(inset, inset, size - inset * 2f, size - inset * 2f, 12f * s);

        canvas.Fill(outer.Translate(0f, 3f * s), Palette.Shadow.WithAlpha(0.3f), softness: 6f * s);
        canvas.Fill(outer, Paints.Vertical(inset, size - inset, mid, dark.Lighten(0.1f)));

        // Planks inside the frame, with the lid line across the top.
        var frame = 15f * s;
        // At size 128 the planks fill the square from 20 to 108: 5 px of inset plus 15 px of frame
        // on each side.
        var inner = Shape.Rect(inset + frame, inset + frame, size - (inset + frame) * 2f, size - (inset + frame) * 2f, 4f * s);
        canvas.Fill(inner.Translate(0f, 2f * s), dark.WithAlpha(0.6f), softness: 3f * s, mode: BlendMode.Atop);
        canvas.Fill(inner, Paints.Vertical(inset + frame, size - inset - frame, light, mid));
        var plankCount = 3;
        var innerTop = inset + frame;
        var innerHeight = size - (inset + frame) * 2f;
        // Starts at 1 because only the seams between planks are drawn: three planks have two
        // seams, at about y = 49 and 79 on a 128 px crate. Each dark seam gets a thin light line
        // just beneath it, which makes it look like a groove.
        for (var i = 1; i < plankCount; i++)
        {
            var y = innerTop + innerHeight * i / plankCount;
            canvas.Fill(Shape.Box(size * 0.5f, y, size, 1.3f * s), dark.WithAlpha(0.55f), mode: BlendMode.Atop);
            canvas.Fill(Shape.Box(size * 0.5f, y + 2.2f * s, size, 0.8f * s), light.Lighten(0.3f).WithAlpha(0.4f), mode: BlendMode.Atop);
        }

        // Wood grain: faint streaks.
        for (var i = 0; i < 7; i++)
        {
            // The streaks are spread with remainders instead of random numbers, so a crate looks
            // the same each time it is drawn. For i = 1 at size 128 the row is 20 + 88 * 1.5 / 7,
            // about 38.9, with a shift of 37 % 5 - 2 = 0.
            var gy = innerTop + innerHeight * (i + 0.5f) / 7f + ((i * 37) % 5 - 2) * s;
            var x0 = inset + frame + ((i * 53) % 30) * s;
            // For i = 1 the streak starts at x = 43 and is 30 + 29 = 59 px long, ending at 102.
            // That is the furthest any of the seven reaches, so they stay left of the planks' edge
            // at 108.
            canvas.Fill(Shape.Capsule(x0, gy, x0 + (30f + (i * 29) % 40) * s, gy, 0.8f * s), dark.WithAlpha(0.18f), mode: BlendMode.Atop);
        }

        // Lid line and the frame's lit top edge.
        var lidY = inset + frame * 0.55f;
        // The two frame terms add up to one whole frame width, so the line lies 1 px, scaled,
        // below the top of the planks.
        canvas.Fill(Shape.Box(size * 0.5f, lidY + frame * 0.45f + 1f * s, size * 0.5f - inset - 2f * s, 1.2f * s), dark.WithAlpha(0.7f), mode: BlendMode.Atop);
        canvas.Fill(outer.Outline(2.4f * s), dark.Darken(0.2f).WithAlpha(0.8f));
        canvas.Fill(Shape.Box(size * 0.5f, inset + 3f * s, size * 0.5f - inset - 8f * s, 1.2f * s, 1f * s), light.Lighten(0.45f).WithAlpha(0.8f), mode: BlendMode.Atop);

        if (metalCorners)
        {
            // Each pair names a corner: 0 is left or top, 1 is right or bottom. sx and sy then
            // point from that corner into the crate, so one set of offsets serves all four. For
            // (1, 0) at size 128 the corner is (123, 5) and the plate runs left and down.
            foreach (var (fx, fy) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
            {
                var x = fx == 0f ? inset : size - inset;
                var y = fy == 0f ? inset : size - inset;
                var sx = fx == 0f ? 1f : -1f;
                var sy = fy == 0f ? 1f : -1f;
                // An L with arms 36 px long and 13 px wide before scaling. Growing happens before
                // the intersection with the crate, so the plate cannot stick out and takes over
                // the crate's rounded corner.
                var plate = Shape.Polygon(
                    new Vector2(x, y),
                    new Vector2(x + sx * 36f * s, y),
                    new Vector2(x + sx * 36f * s, y + sy * 13f * s),
                    new Vector2(x + sx * 13f * s, y + sy * 13f * s),
                    new Vector2(x + sx * 13f * s, y + sy * 36f * s),
                    new Vector2(x, y + sy * 36f * s)).Grow(1.5f * s) & outer;
                canvas.Fill(plate.Translate(0f, 1.5f * s), Palette.Shadow.WithAlpha(0.35f), softness: 3f * s, mode: BlendMode.Atop);
                canvas.Fill(plate, Paints.Linear(x, y, x + sx * 36f * s, y + sy * 36f * s, Palette.SteelLight, Palette.Steel));
                canvas.Fill(plate.Outline(1.5f * s), Palette.SteelDark.WithAlpha(0.8f));
                // One larger rivet at the bend and one towards the end of each arm.
                Rivet(canvas, x + sx * 7f * s, y + sy * 7f * s, 3.2f * s);
                Rivet(canvas, x + sx * 27f * s, y + sy * 6.5f * s, 2.6f * s);
                Rivet(canvas, x + sx * 6.5f * s, y + sy * 27f * s, 2.6f * s);
            }
        }
        else
        {
            foreach (var (fx, fy) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
            {
                // At size 128 the nails sit 12.5 px from the edges, the middle of the frame that
                // runs from 5 to 20.
                Nail(canvas, fx == 0f ? inset + 7.5f * s : size - inset - 7.5f * s, fy == 0f ? inset + 7.5f * s : size - inset - 7.5f * s, 2.6f * s, dark);
            }
        }

        if (colorIndex is int symbolIndex)
        {
            // A cream plate carrying the colour's symbol in the colour, so the crate never relies on hue alone.
            var cy = size * 0.5f + 6f * s;
            var itemColor = Palette.Item(symbolIndex);
            // The plate is centred slightly below the middle of the crate, and being painted last
            // it covers the seams and grain behind it.
            var plate = Shape.Circle(size * 0.5f, cy, 23f * s);
            canvas.Fill(plate.Translate(0f, 2f * s), dark.WithAlpha(0.6f), softness: 4f * s);
            canvas.Fill(plate.Grow(1.5f * s), dark);
            canvas.Fill(plate, Paints.Vertical(cy - 23f * s, cy + 23f * s, Rgba.White, Rgba.FromHex(0xF1E6D2)));
            var symbol = Symbols.ItemSymbol(symbolIndex, size * 0.5f, cy, 15f * s);
            // The dark grown copy gives the symbol an outline, so a pale colour still stands out
            // on the cream plate.
            canvas.Fill(symbol.Grow(1.5f * s), itemColor.Darken(0.45f));
            canvas.Fill(symbol, Paints.Vertical(cy - 15f * s, cy + 15f * s, itemColor.Lighten(0.15f), itemColor.Darken(0.1f)));
        }

        return canvas;
    }

    /// <summary>A golden key, tilted for a lively silhouette.</summary>
    public static Canvas Key()
    {
        var canvas = new Canvas(Size, Size);
        var key = KeyShape(Center, Center);
        // Taken from the key after its rotation, so the gradient runs from corner to corner of the
        // tilted shape.
        var bounds = key.Bounds;
        canvas.Fill(key.Translate(0f, 3f), Palette.Shadow.WithAlpha(0.3f), softness: 5f);
        canvas.Fill(key.Grow(2.5f), Palette.GoldDark.Darken(0.2f));
        canvas.Fill(key, Paints.Linear(bounds.X0, bounds.Y0, bounds.X1, bounds.Y1, Palette.GoldLight, Palette.Gold.Darken(0.05f)));
        // The subtracted copy is moved up and left, so what remains is a thin rim at the lower
        // right, which is darkened. The next fill moves the copy the other way and lightens the
        // upper left rim; together they make the key look rounded.
        canvas.Fill(key - key.Translate(-2f, -2.5f), Palette.GoldDark.WithAlpha(0.6f), softness: 2f, mode: BlendMode.Atop);
        canvas.Fill(key - key.Translate(2f, 2.5f), Palette.GoldLight.Lighten(0.5f).WithAlpha(0.6f), mode: BlendMode.Atop);
        Sparkle(canvas, Center - 26f, Center - 30f, 10f);
        return canvas;
    }

    /// <summary>A steel padlock with a dark keyhole.</summary>
    public static Canvas Lock()
    {
        var canvas = new Canvas(Size, Size);
        var cx = Center;
        var bodyTop = 56f;
        var body = Shape.Rect(cx - 40f, bodyTop, 80f, 60f, 14f);
        // With y pointing down, pi to tau is the upper half of the circle. The arc is 12 px wide
        // and the legs have a radius of 6, so the widths match where they join. The legs end at y
        // = 62, inside the body that starts at 56, and the body is painted later to hide their
        // ends.
        var shackle = Shape.Arc(cx, 48f, 25f, 12f, MathF.PI, MathF.Tau) |
            Shape.Capsule(cx - 25f, 48f, cx - 25f, bodyTop + 6f, 6f) |
            Shape.Capsule(cx + 25f, 48f, cx + 25f, bodyTop + 6f, 6f);
        // Body and shackle cast one joined shadow; two translucent ones would be darker where they
        // overlap.
        canvas.Fill((body | shackle).Translate(0f, 3f), Palette.Shadow.WithAlpha(0.3f), softness: 6f);
        canvas.Fill(shackle.Grow(2f), Palette.SteelDark.Darken(0.3f));
        canvas.Fill(shackle, Paints.Linear(cx - 30f, 0f, cx + 30f, 0f, Palette.SteelLight, Palette.Steel.Darken(0.1f)));
        canvas.Fill(Shape.Arc(cx, 48f, 25f, 3f, MathF.PI * 1.15f, MathF.PI * 1.45f), Rgba.White.WithAlpha(0.7f), mode: BlendMode.Atop);
        canvas.Fill(body.Grow(2.2f), Palette.SteelDark.Darken(0.3f));
        canvas.Fill(body, Paints.Vertical(bodyTop, bodyTop + 60f, Palette.SteelLight, Palette.Steel.Darken(0.15f)));
        canvas.Fill(Shape.Rect(cx - 33f, bodyTop + 5f, 66f, 8f, 4f), Rgba.White.WithAlpha(0.45f), softness: 3f, mode: BlendMode.Atop);
        // Grow applies to the lower wedge only, because the method call binds before the union; it
        // rounds the wedge's corners and leaves the circle at 8 px.
        var hole = Shape.Circle(cx, bodyTop + 25f, 8f) | Shape.Polygon(new Vector2(cx - 4f, bodyTop + 27f), new Vector2(cx + 4f, bodyTop + 27f), new Vector2(cx + 6f, bodyTop + 46f), new Vector2(cx - 6f, bodyTop + 46f)).Grow(1f);
        // The light copy, 1.5 px lower, shows just below the dark hole painted over it and looks
        // like a lit lower lip.
        canvas.Fill(hole.Translate(0f, 1.5f), Rgba.White.WithAlpha(0.5f));
        canvas.Fill(hole, Palette.SteelDark.Darken(0.55f));
        foreach (var rx in new[] { cx - 31f, cx + 31f })
        {
            Rivet(canvas, rx, bodyTop + 50f, 3f);
        }

        return canvas;
    }

    /// <summary>The little stone pedestal with a red cushion a key rests on; the key is drawn on top by the game.</summary>
    public static Canvas KeyHolder()
    {
        var canvas = new Canvas(Size, Size);
        var cx = Center;
        var stone = Rgba.FromHex(0xB9C3D6);
        var stoneDark = Rgba.FromHex(0x6E7A93);
        // Column, foot and slab overlap by 4 px each: the slab ends at y = 82 and the column
        // starts at 78, the column ends at 108 and the foot starts at 104. The joined outline
        // below therefore has no breaks.
        var column = Shape.Polygon(new Vector2(cx - 20f, 78f), new Vector2(cx + 20f, 78f), new Vector2(cx + 25f, 108f), new Vector2(cx - 25f, 108f));
        var foot = Shape.Rect(cx - 40f, 104f, 80f, 16f, 6f);
        var top = Shape.Rect(cx - 36f, 68f, 72f, 14f, 6f);
        var stand = column | foot | top;
        canvas.Fill(stand.Translate(0f, 3f), Palette.Shadow.WithAlpha(0.3f), softness: 6f);
        // One rim is made for the whole stand, then each part is filled with its own gradient so
        // the three remain distinguishable.
        canvas.Fill(stand.Grow(2f), stoneDark.Darken(0.3f));
        canvas.Fill(column, Paints.Linear(cx - 25f, 0f, cx + 25f, 0f, stone.Lighten(0.2f), stoneDark));
        canvas.Fill(foot, Paints.Vertical(104f, 120f, stone, stoneDark));
        canvas.Fill(top, Paints.Vertical(68f, 82f, stone.Lighten(0.35f), stone.Darken(0.1f)));
        canvas.Fill(Shape.Rect(cx - 30f, 70f, 60f, 3f, 1.5f), Rgba.White.WithAlpha(0.5f), mode: BlendMode.Atop);

        // The cushion, with gold piping and a tassel at each corner.
        var cushion = Shape.Ellipse(cx, 62f, 34f, 11f);
        canvas.Fill(cushion.Translate(0f, 3f), Palette.Shadow.WithAlpha(0.35f), softness: 4f);
        // The gold piping is the part of this larger ellipse that the red cushion leaves
        // uncovered.
        canvas.Fill(cushion.Grow(2.5f), Palette.GoldDark);
        canvas.Fill(cushion, Paints.Radial(cx - 8f, 56f, 40f, Rgba.FromHex(0xF0566A), Rgba.FromHex(0x9E1F35)));
        canvas.Fill(Shape.Ellipse(cx - 6f, 58f, 16f, 3.5f), Rgba.White.WithAlpha(0.3f), softness: 3f, mode: BlendMode.Atop);
        foreach (var tx in new[] { cx - 34f, cx + 34f })
        {
            // The tassels hang from the two ends of the cushion and lean 2 px outwards, away from
            // the middle.
            canvas.Fill(Shape.Capsule(tx, 62f, tx + (tx < cx ? -2f : 2f), 72f, 2.2f), Palette.Gold);
            canvas.Fill(Shape.Circle(tx + (tx < cx ? -2f : 2f), 73f, 3.2f), Paints.Radial(tx, 72f, 4f, Palette.GoldLight, Palette.GoldDark));
        }

        return canvas;
    }

    /// <summary>One steel chain link with half links at both ends, tiling seamlessly to the right.</summary>
    public static Canvas ChainLink()
    {
        var canvas = new Canvas(Size, Size / 2);
        var cy = Size / 4f;
        // The half links continue 20 px past both borders. The right one, moved back by the tile
        // width of 128, is exactly the left one, which is what makes neighbouring tiles join;
        // change both together.
        var side = Shape.Capsule(-20f, cy, 20f, cy, 6f) | Shape.Capsule(Size - 20f, cy, Size + 20f, cy, 6f);
        var link = Shape.Box(Center, cy, 40f, 20f, 20f).Outline(10f);
        canvas.Fill((side | link).Translate(0f, 2.5f), Palette.Shadow.WithAlpha(0.3f), softness: 4f);
        canvas.Fill(side.Grow(1.6f), Palette.SteelDark.Darken(0.35f));
        canvas.Fill(side, Paints.Vertical(cy - 6f, cy + 6f, Palette.SteelLight, Palette.SteelDark));
        // The middle link is painted after the half links, so it covers their ends and seems to
        // lie in front of them.
        canvas.Fill(link.Grow(1.6f), Palette.SteelDark.Darken(0.35f));
        canvas.Fill(link, Paints.Vertical(cy - 25f, cy + 25f, Palette.SteelLight, Palette.Steel.Darken(0.2f)));
        canvas.Fill(Shape.Box(Center, cy - 20f, 26f, 1.6f, 1.6f), Rgba.White.WithAlpha(0.75f), softness: 1.5f, mode: BlendMode.Atop);
        return canvas;
    }

    /// <summary>The finish chain: a long row of links, of which a chain shows as much as it is long.</summary>
    public static Canvas ChainStrip(int width, int height)
    {
        // The width need not be a multiple of the link's length, since the last link may run over
        // the right border. For a strip of 200 by 32 the scale is 0.5 and the step 64, so links
        // start at 0, 64, 128 and 192. The height must be above zero, because the step is derived
        // from it and moves the loop forward.
        var canvas = new Canvas(width, height);
        // The link is painted once and reused for the whole strip.
        var link = ChainLink();
        var scale = height / (float)link.Height;
        var step = link.Width * scale;
        for (var x = 0f; x < width; x += step)
        {
            canvas.Draw(link, x, 0f, scale);
        }

        return canvas;
    }

    /// <summary>A striped barrier bar; stretch its middle (nine-slice border 32 px).</summary>
    public static Canvas Gate()
    {
        const int width = 256;
        const int height = 64;
        var canvas = new Canvas(width, height);
        var cy = height * 0.5f;
        // The corner radius of 18 is half the bar's height, so the ends are full half circles.
        var bar = Shape.Rect(6f, cy - 18f, width - 12f, 36f, 18f);
        canvas.Fill(bar.Translate(0f, 3f), Palette.Shadow.WithAlpha(0.3f), softness: 5f);
        canvas.Fill(bar.Grow(2f), Rgba.FromHex(0x7A1F22));
        canvas.Fill(bar, Rgba.FromHex(0xFAF6F0));
        Shape? stripes = null;
        // Starts one step left of the canvas and ends beyond its right side, because each stripe
        // slants 16 px to the right on its way down and the corners would otherwise stay bare.
        // Stripes are 16 px wide at a spacing of 32, so red and white are equally broad.
        for (var x = -32f; x < width + 32f; x += 32f)
        {
            var stripe = Shape.Polygon(new Vector2(x, cy - 20f), new Vector2(x + 16f, cy - 20f), new Vector2(x + 32f, cy + 20f), new Vector2(x + 16f, cy + 20f));
            stripes = stripes is null ? stripe : stripes | stripe;
        }

        // The loop runs at least once with these constants, so the shape is set by now. Atop cuts
        // off the stripes that pass the bar's rounded ends.
        canvas.Fill(stripes!, Rgba.FromHex(0xE4373D), mode: BlendMode.Atop);
        canvas.Fill(Shape.Rect(14f, cy - 13f, width - 28f, 7f, 3.5f), Rgba.White.WithAlpha(0.45f), softness: 2f, mode: BlendMode.Atop);
        canvas.Fill(Shape.Rect(10f, cy + 8f, width - 20f, 10f, 5f), Palette.Shadow.WithAlpha(0.18f), softness: 4f, mode: BlendMode.Atop);
        // The bolts span 10 to 30 px from each end, inside the 32 px border, so they stay round
        // when the middle is stretched.
        foreach (var ex in new[] { 20f, width - 20f })
        {
            canvas.Fill(Shape.Circle(ex, cy, 10f), Paints.Radial(ex - 3f, cy - 3f, 12f, Palette.SteelLight, Palette.SteelDark));
            canvas.Fill(Shape.Circle(ex, cy, 10f).Outline(1.6f), Palette.SteelDark.Darken(0.3f));
        }

        return canvas;
    }

    /// <summary>A ring of barbed wire laid around a piece; the outer one is wider than the inner one.</summary>
    public static Canvas Wire(bool outer)
    {
        const int size = 160;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        var radius = outer ? 70f : 56f;
        var waves = outer ? 18 : 14;
        // The two strands differ only in their phase, half a wave apart: where one swings outwards
        // the other swings inwards, so they cross again and again like twisted wire.
        var strandA = Shape.WavyRing(c, c, radius, 3.2f, waves, 0f, 3.6f);
        var strandB = Shape.WavyRing(c, c, radius, 3.2f, waves, MathF.PI, 3.6f);
        var barbCount = outer ? 10 : 8;
        var barbs = Shape.Union(Enumerable.Range(0, barbCount).Select(i =>
        {
            // The inner ring starts half a step later, so its barbs do not line up with those of
            // the outer ring: the outer has them at 0, 36, 72 degrees and so on, the inner at
            // 22.5, 67.5 and so on.
            var angle = (i + (outer ? 0f : 0.5f)) * MathF.Tau / barbCount;
            var bx = c + MathF.Cos(angle) * radius;
            var by = c + MathF.Sin(angle) * radius;
            // Each cross is turned about its own centre by its angle on the ring, so it stands the
            // same way to the wire all the way round.
            return Symbols.Cross(bx, by, 5.5f, 2.6f).Rotate(angle, bx, by);
        }));

        var wire = strandA | strandB | barbs;
        canvas.Fill(wire.Translate(0f, 2.5f), Palette.Shadow.WithAlpha(0.35f), softness: 4f);
        canvas.Fill(wire.Grow(1.2f), Palette.SteelDark.Darken(0.45f));
        canvas.Fill(strandA | barbs, Paints.Vertical(c - radius, c + radius, Palette.SteelLight, Palette.Steel));
        // The second strand is cut back around the first, leaving a 1.2 px gap through which the
        // dark rim shows. At the crossings it therefore seems to pass underneath.
        canvas.Fill(strandB - strandA.Grow(1.2f), Paints.Vertical(c - radius, c + radius, Palette.Steel, Palette.SteelDark));
        return canvas;
    }

    /// <summary>A round glass flask with blue liquid and a cork.</summary>
    public static Canvas Potion() => Potion(null);

    /// <summary>A flask whose liquid is in a piece's colour, with the colour's symbol floating in it.</summary>
    public static Canvas Potion(int? colorIndex)
    {
        // A null index gives the blue liquid without a symbol. The contents are painted before the
        // glass outline and its reflections, so they appear to be behind the glass.
        var canvas = new Canvas(Size, Size);
        var cx = Center;
        var bulbY = 78f;
        var bulbR = 40f;
        var glass = Shape.Circle(cx, bulbY, bulbR).SmoothUnion(Shape.Rect(cx - 13f, 22f, 26f, 40f, 5f), 8f);
        canvas.Fill(glass.Translate(0f, 3f), Palette.Shadow.WithAlpha(0.3f), softness: 6f);
        canvas.Fill(glass, Rgba.FromHex(0xDDF3FF, 0.5f));
        // The liquid is a circle 4 px smaller than the bulb, which leaves the glass wall, cut off
        // flat at 14 px above the bulb's centre. The gradient and the surface ellipse below repeat
        // that 14, so a new fill level must be changed in all three.
        var liquid = Shape.Circle(cx, bulbY, bulbR - 4f) & Shape.Rect(0f, bulbY - 14f, Size, Size);
        var liquidTop = colorIndex is int li ? Palette.Item(li).Lighten(0.3f) : Rgba.FromHex(0x53C6FF);
        var liquidBottom = colorIndex is int lb ? Palette.Item(lb).Darken(0.2f) : Rgba.FromHex(0x1D63D6);
        canvas.Fill(liquid, Paints.Vertical(bulbY - 14f, bulbY + bulbR, liquidTop, liquidBottom));
        // The half width of the surface is the half chord of the liquid's circle at that height:
        // sqrt(36 * 36 - 14 * 14), about 33.2 px, so the ellipse ends exactly at the glass wall.
        canvas.Fill(Shape.Ellipse(cx, bulbY - 14f, MathF.Sqrt((bulbR - 4f) * (bulbR - 4f) - 14f * 14f), 4f), liquidTop.Lighten(0.4f).WithAlpha(0.95f));
        if (colorIndex is int symbolIndex)
        {
            SymbolPainter.Draw(canvas, Symbols.ItemSymbol(symbolIndex, cx, bulbY + 8f, 30f), Palette.Item(symbolIndex));
        }

        foreach (var (bx, by, br) in new[] { (cx - 12f, bulbY + 14f, 4f), (cx + 9f, bulbY + 3f, 3f), (cx + 16f, bulbY + 20f, 2.5f), (cx - 3f, bulbY + 24f, 2f) })
        {
            canvas.Fill(Shape.Ring(bx, by, br, 1.4f), Rgba.White.WithAlpha(0.75f));
        }

        canvas.Fill(glass.Outline(3f), Rgba.FromHex(0x8CC8EC, 0.95f));
        canvas.Fill(Shape.Arc(cx, bulbY, bulbR - 9f, 6f, MathF.PI * 1.05f, MathF.PI * 1.4f), Rgba.White.WithAlpha(0.8f), softness: 1.5f);
        canvas.Fill(Shape.Capsule(cx - 6f, 30f, cx - 6f, 44f, 2.2f), Rgba.White.WithAlpha(0.6f));
        var cork = Shape.Rect(cx - 11f, 10f, 22f, 18f, 4f);
        canvas.Fill(cork.Grow(1.5f), Palette.WoodDark.Darken(0.2f));
        canvas.Fill(cork, Paints.Linear(cx - 11f, 0f, cx + 11f, 0f, Palette.WoodLight, Palette.WoodMid));
        // The glass lip comes last because it covers the place where the cork enters the neck.
        canvas.Fill(Shape.Rect(cx - 16f, 25f, 32f, 6f, 3f), Paints.Vertical(25f, 31f, Rgba.FromHex(0xC9E9FF), Rgba.FromHex(0x7FB7DD)));
        return canvas;
    }

    /// <summary>A piece wrapped in paper printed with a question mark.</summary>
    public static Canvas Secret() => Secret(null);

    /// <summary>A piece wrapped in paper of its colour, printed with a question mark and the colour's small symbol.</summary>
    public static Canvas Secret(int? colorIndex)
    {
        var canvas = new Canvas(Size, Size);
        var cy = Center + 4f;
        // With a colour the paper is mixed a little more than half way towards it, staying pale
        // enough for the darker ink of the same colour to be read.
        var paper = colorIndex is int pi ? Rgba.Lerp(Rgba.FromHex(0xF4ECFF), Palette.Item(pi), 0.55f) : Rgba.FromHex(0xF4ECFF);
        var ink = colorIndex is int ii ? Palette.Item(ii).Darken(0.45f) : Rgba.FromHex(0x7A52D1);
        SphereShading.Draw(canvas, Center, cy, 56f, paper, gloss: 0.5f);
        // Folds gathering at the twist on top.
        for (var i = 0; i < 7; i++)
        {
            // The seven folds fan out evenly from 0.15 pi to 0.85 pi, that is 27 to 153 degrees,
            // through the lower half; i = 3 points straight down. They end 60 px from the centre,
            // beyond the ball's radius of 56, and Atop trims them.
            var angle = MathF.PI * (0.15f + 0.7f * i / 6f);
            var ex = Center + MathF.Cos(angle) * 60f;
            var ey = cy + MathF.Sin(angle) * 60f;
            canvas.Fill(Shape.Capsule(Center, cy - 52f, ex, ey, 1f), ink.WithAlpha(0.12f), softness: 2.5f, mode: BlendMode.Atop);
        }

        // The twist narrows from 32 px at the top to 10 px where it meets the ball, and is painted
        // after the folds so that it covers the point where they start.
        var twist = Shape.Polygon(new Vector2(Center - 16f, 4f), new Vector2(Center + 16f, 4f), new Vector2(Center + 5f, cy - 50f), new Vector2(Center - 5f, cy - 50f)).Grow(2f);
        canvas.Fill(twist.Grow(1.5f), ink.WithAlpha(0.45f));
        canvas.Fill(twist, Paints.Linear(Center - 16f, 0f, Center + 16f, 0f, paper, paper.Darken(0.18f)));
        var mark = Symbols.QuestionMark(Center, cy + 2f, 30f);
        canvas.Fill(mark.Translate(0f, 2f), ink.Darken(0.4f).WithAlpha(0.4f), softness: 4f);
        // The white border separates the question mark from paper that has nearly the same hue.
        canvas.Fill(mark.Grow(3f), Rgba.White);
        canvas.Fill(mark, Paints.Vertical(cy - 30f, cy + 35f, ink.Lighten(0.15f), ink.Darken(0.15f)));
        if (colorIndex is int symbolIndex)
        {
            // The badge lies at the lower right, on top of everything else, and its white ring
            // sets it off from paper of the same colour.
            var badge = Shape.Circle(Center + 34f, cy + 32f, 17f);
            canvas.Fill(badge.Grow(2f), Rgba.White);
            canvas.Fill(badge, Palette.Item(symbolIndex));
            SymbolPainter.Draw(canvas, Symbols.ItemSymbol(symbolIndex, Center + 34f, cy + 32f, 20f), Palette.Item(symbolIndex));
        }

        return canvas;
    }

    /// <summary>A water tile: translucent body with a rippling lighter surface on top; tiles left to right.</summary>
    public static Canvas Water(bool withSurface)
    {
        var canvas = new Canvas(Size, Size);
        // Without a surface the body starts 100 px above the tile, so its softened top edge is out
        // of sight and the tile can sit below another one. At 248 px tall it still ends at y =
        // 148, past the bottom border of 128. The 4 px on either side hide the side edges in the
        // same way.
        var surface = withSurface ? 10f : -100f;
        var body = Shape.Rect(-4f, surface + (withSurface ? 4f : 0f), Size + 8f, Size + 120f);
        canvas.Fill(body, Paints.Vertical(0f, Size, Palette.Water.Lighten(0.15f).WithAlpha(0.55f), Palette.Water.Darken(0.05f).WithAlpha(0.6f)), softness: 1f);
        if (withSurface)
        {
            // Two whole waves per tile, so neighbouring tiles join.
            canvas.Fill(Shape.WaveBand(surface + 4f, 2.5f, Size / 2f, 9f), Palette.WaterLight.WithAlpha(0.5f), softness: 4f);
            // The bright narrow band follows the same wave as the broad soft one before it. Both
            // are centred on y = 14, the top of the body, and so hide its straight edge; the wave
            // length must keep dividing the tile width evenly.
            canvas.Fill(Shape.WaveBand(surface + 4f, 2.5f, Size / 2f, 5f), Palette.WaterLight.Lighten(0.3f).WithAlpha(0.95f), softness: 1.2f);
        }

        // The bubbles keep at least 9 px from the left and right borders, so none is cut where two
        // tiles meet.
        foreach (var (bx, by, br) in new[] { (22f, 92f, 5f), (34f, 60f, 3f), (88f, 104f, 4f), (100f, 48f, 3.5f), (64f, 78f, 2.5f), (12f, 36f, 2.5f) })
        {
            canvas.Fill(Shape.Circle(bx, by, br), Rgba.White.WithAlpha(0.12f));
            canvas.Fill(Shape.Ring(bx, by, br, 1.2f), Rgba.White.WithAlpha(0.5f));
        }

        return canvas;
    }

    /// <summary>A soap bubble: clear body, bright rim and a highlight.</summary>
    public static Canvas Bubble()
    {
        const int size = 64;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        // Nearly clear in the middle and almost white at the edge, so what is behind the bubble
        // stays visible while its outline can be seen.
        canvas.Fill(Shape.Circle(c, c, 28f), Paints.Radial(c, c, 28f, new Gradient((0f, Rgba.White.WithAlpha(0.05f)), (0.75f, Palette.WaterLight.WithAlpha(0.25f)), (1f, Rgba.White.WithAlpha(0.85f)))));
        canvas.Fill(Shape.Ring(c, c, 28f, 1.8f), Rgba.White.WithAlpha(0.9f));
        // A curved reflection at the upper left, answered by a small glint on the opposite side.
        canvas.Fill(Shape.Arc(c, c, 20f, 4f, MathF.PI * 1.1f, MathF.PI * 1.4f), Rgba.White.WithAlpha(0.9f), softness: 1.5f);
        canvas.Fill(Shape.Circle(c + 13f, c + 12f, 2.5f), Rgba.White.WithAlpha(0.7f));
        return canvas;
    }

    /// <summary>A four-point glint.</summary>
    internal static void Sparkle(Canvas canvas, float x, float y, float size)
    {
        // The glow goes under the star. The star's inner radius is only 0.18 of its size, for
        // example 2.3 px at size 13, which makes the four points thin.
        canvas.Fill(Shape.Circle(x, y, size * 0.9f), Paints.Radial(x, y, size * 0.9f, Rgba.White.WithAlpha(0.7f), Rgba.White.WithAlpha(0f)), softness: 2f);
        canvas.Fill(Shape.Star(x, y, size, size * 0.18f, 4).Grow(0.4f), Rgba.White);
    }

    /// <summary>
    /// Builds the key lying flat, with its ring on the left, and tilts the whole by about 34
    /// degrees around the given centre. The shaft starts 16 px left of the centre, between the
    /// hole's edge at 21 and the ring's outer edge at 8, so it joins the ring without entering the
    /// hole. The teeth start inside the shaft for the same reason.
    /// </summary>
    private static Shape KeyShape(float cx, float cy)
    {
        var bowX = cx - 30f;
        var bow = Shape.Circle(bowX, cy, 22f) - Shape.Circle(bowX, cy, 9f);
        var shaft = Shape.Box(cx + 14f, cy, 30f, 6.5f, 3f);
        var teeth = Shape.Box(cx + 30f, cy + 12f, 5f, 8f, 2f) | Shape.Box(cx + 40f, cy + 10f, 4f, 6f, 2f);
        return (bow | shaft | teeth).Rotate(-0.6f, cx, cy);
    }

    /// <summary>
    /// All offsets are fractions of the radius, so a rivet of any size keeps its look. The paint is
    /// centred 0.4 radii up and left; the far edge is about 1.57 radii from there, so the dark end
    /// at 1.6 is nearly reached at the lower right.
    /// </summary>
    private static void Rivet(Canvas canvas, float x, float y, float radius)
    {
        canvas.Fill(Shape.Circle(x, y + radius * 0.3f, radius), Palette.Shadow.WithAlpha(0.4f), softness: radius * 0.6f);
        canvas.Fill(Shape.Circle(x, y, radius), Paints.Radial(x - radius * 0.4f, y - radius * 0.4f, radius * 1.6f, Palette.SteelLight.Lighten(0.4f), Palette.SteelDark));
    }

    /// <summary>
    /// Like a rivet, but its shadow is a darker tone of the wood passed in, so it matches the
    /// crate's tint.
    /// </summary>
    private static void Nail(Canvas canvas, float x, float y, float radius, Rgba wood)
    {
        canvas.Fill(Shape.Circle(x, y + radius * 0.35f, radius), wood.Darken(0.4f).WithAlpha(0.6f), softness: radius * 0.5f);
        canvas.Fill(Shape.Circle(x, y, radius), Paints.Radial(x - radius * 0.4f, y - radius * 0.4f, radius * 1.6f, Palette.SteelLight, Palette.SteelDark));
    }
}
