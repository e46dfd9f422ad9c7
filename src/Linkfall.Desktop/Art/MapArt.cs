/*
 * Paints the pictures of the level map in code, with no image assets. Each public method creates
 * its own Canvas, fills shapes on it from back to front and returns it, so the methods share no
 * mutable state and can be called in any order. Inside a method the order of fills is the depth of
 * the picture: shadow, dark rim, body, then light and details. Coordinates are pixels with y
 * growing downwards. Fills that use BlendMode.Atop depend on earlier fills, because they only tint
 * what is already painted.
 */
using System.Numerics;
using Linkfall.Desktop.Art.Shapes;

namespace Linkfall.Desktop.Art;

/// <summary>The level map: level buttons, the path, the character and the landscape.</summary>
public static class MapArt
{
    public const int PinSize = 128;

    /// <summary>A round level button (its number is drawn on top by the game); locked ones are grey with a padlock.</summary>
    public static Canvas Pin(bool locked)
    {
        var canvas = new Canvas(PinSize, PinSize);
        var c = PinSize * 0.5f;
        // The side, body, ring and keyhole shades all derive from this one colour, so a new button
        // state only needs another base colour here.
        var color = locked ? Palette.Locked : Palette.ButtonBlue.Lighten(0.08f);
        var radius = 52f;
        // The face sits 5 px above the middle to leave room for its side and shadow. With c = 64
        // the face is centred on y = 59 and spans 7 to 111; the shadow disc, 12 px lower, ends at
        // 123 before softening, still inside 128.
        var top = c - 5f;
        canvas.Fill(Shape.Circle(c, top + 12f, radius), Palette.Shadow.WithAlpha(0.3f), softness: 10f);
        // The dark disc is 7 px lower than the white one that covers it next, so only a crescent
        // at the bottom stays visible and gives the button its thickness.
        canvas.Fill(Shape.Circle(c, top + 7f, radius), color.Darken(0.4f));
        canvas.Fill(Shape.Circle(c, top, radius), Rgba.White);
        // The coloured disc is 7 px smaller than the white one beneath it, which leaves a white
        // rim of that width.
        canvas.Fill(Shape.Circle(c, top, radius - 7f), SphereShading.Body(c, top, radius - 7f, color));
        canvas.Fill(Shape.Ring(c, top, radius - 7f, 2f), color.Darken(0.35f).WithAlpha(0.5f));
        SphereShading.Highlight(canvas, c, top, radius - 7f, 0.55f);
        if (locked)
        {
            var padlock = Symbols.Padlock(c, top + 2f, 22f);
            canvas.Fill(padlock.Translate(0f, 2f), color.Darken(0.55f).WithAlpha(0.5f), softness: 4f);
            canvas.Fill(padlock, Rgba.White);
            // The keyhole must come after the white padlock, which would otherwise cover it.
            canvas.Fill(Shape.Circle(c, top + 10f, 4.5f), color.Darken(0.3f));
        }

        return canvas;
    }

    /// <summary>
    /// A cream dot for the path between levels. The radial paint is centred 3 px up and left of the
    /// dot, so the light seems to come from there; the far edge lies about 13 px away, just past
    /// the 12 px radius where the darker cream is reached.
    /// </summary>
    public static Canvas PathDot()
    {
        const int size = 32;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        canvas.Fill(Shape.Circle(c, c + 2f, 9f), Palette.Shadow.WithAlpha(0.3f), softness: 4f);
        canvas.Fill(Shape.Circle(c, c, 9f), Paints.Radial(c - 3f, c - 3f, 12f, Rgba.White, Rgba.FromHex(0xF1E7D6)));
        return canvas;
    }

    /// <summary>A round, friendly figure: a soft ball with big eyes, rosy cheeks, feet and a leaf sprout.</summary>
    public static Canvas Character()
    {
        const int width = 128;
        const int height = 160;
        var canvas = new Canvas(width, height);
        var c = width * 0.5f;
        // The body spans y 42 to 142 on the 160 px canvas. The space above it is for the sprout,
        // whose leaf is centred on y = 24, and the space below is for the feet and the shadow.
        var bodyY = 92f;
        var bodyR = 50f;
        var body = Rgba.FromHex(0xFF9E7A);
        canvas.Fill(Shape.Ellipse(c, 150f, 40f, 8f), Palette.Shadow.WithAlpha(0.3f), softness: 8f);
        // The feet are centred on y = 142, the lowest point of the body, and painted before it, so
        // the body hides their inner upper parts and they seem to stick out from underneath.
        foreach (var fx in new[] { c - 22f, c + 22f })
        {
            var foot = Shape.Ellipse(fx, 142f, 15f, 9f);
            canvas.Fill(foot.Grow(2f), body.Darken(0.45f));
            canvas.Fill(foot, body.Darken(0.15f));
        }

        // Leaf sprout on the head.
        var stem = Shape.Capsule(c, bodyY - bodyR + 4f, c + 3f, bodyY - bodyR - 14f, 2.5f);
        var leafX = c + 15f;
        var leafY = bodyY - bodyR - 18f;
        // The pivot is the leaf's own centre, so the turn of about 29 degrees tilts the leaf
        // without moving it off the stem.
        var leaf = Shape.Ellipse(leafX, leafY, 15f, 8f).Rotate(-0.5f, leafX, leafY);
        // Stem and leaf are joined before growing, so one dark rim runs round both and no rim line
        // separates them.
        canvas.Fill((stem | leaf).Grow(2f), Palette.LeafDark.Darken(0.3f));
        canvas.Fill(stem, Palette.LeafDark);
        canvas.Fill(leaf, Paints.Linear(leafX - 12f, leafY - 6f, leafX + 12f, leafY + 6f, Palette.Grass.Lighten(0.2f), Palette.Leaf));
        canvas.Fill(Shape.Capsule(leafX - 9f, leafY + 3f, leafX + 9f, leafY - 3f, 0.8f), Palette.LeafDark.WithAlpha(0.6f), mode: BlendMode.Atop);

        // The stem starts at y = 46, 4 px inside the body. Painting the body after the sprout
        // hides that end, so the sprout seems to grow out of the head.
        canvas.Fill(Shape.Circle(c, bodyY, bodyR + 2.5f), body.Darken(0.45f));
        canvas.Fill(Shape.Circle(c, bodyY, bodyR), SphereShading.Body(c, bodyY, bodyR, body));
        SphereShading.Highlight(canvas, c, bodyY, bodyR, 0.6f);

        // Pupils and glints are offset by the same amount in both eyes, so both look the same way.
        // Only the cheeks are mirrored: the eyes at x = 47 and 81 get cheeks at 41 and 87.
        foreach (var ex in new[] { c - 17f, c + 17f })
        {
            var eye = Shape.Ellipse(ex, bodyY - 6f, 9.5f, 12f);
            canvas.Fill(eye, Rgba.White);
            canvas.Fill(Shape.Ellipse(ex + 1.5f, bodyY - 4f, 6.5f, 8.5f), Rgba.FromHex(0x2A2340));
            canvas.Fill(Shape.Circle(ex + 3.5f, bodyY - 8f, 2.6f), Rgba.White);
            canvas.Fill(Shape.Circle(ex - 1f, bodyY - 1f, 1.2f), Rgba.White.WithAlpha(0.8f));
            canvas.Fill(Shape.Ellipse(ex + (ex < c ? -6f : 6f), bodyY + 12f, 8f, 5f), Rgba.FromHex(0xFF5E7E, 0.45f), softness: 4f);
        }

        // With y pointing down, angles from 0.2 pi to 0.8 pi lie on the lower part of the circle,
        // so the arc curves like a smile.
        var smile = Shape.Arc(c, bodyY + 8f, 9f, 3.2f, MathF.PI * 0.2f, MathF.PI * 0.8f);
        canvas.Fill(smile, Rgba.FromHex(0x6B2A3A));
        return canvas;
    }

    public static Canvas Cloud()
    {
        const int width = 256;
        const int height = 128;
        var canvas = new Canvas(width, height);
        // Four overlapping circles are blended into one outline, and the rounded bar under them
        // fills the gaps so the cloud has a flat base at y = 114, where the vertical paint also
        // ends.
        var puffs = Shape.Circle(70f, 80f, 34f).SmoothUnion(Shape.Circle(120f, 58f, 44f), 12f)
            .SmoothUnion(Shape.Circle(172f, 72f, 36f), 12f)
            .SmoothUnion(Shape.Circle(206f, 92f, 22f), 10f)
            .SmoothUnion(Shape.Rect(48f, 86f, 170f, 28f, 14f), 10f);
        canvas.Fill(puffs.Translate(0f, 5f), Rgba.FromHex(0x8EA6C8, 0.35f), softness: 10f);
        canvas.Fill(puffs, Paints.Vertical(20f, 114f, Rgba.White, Rgba.FromHex(0xE3ECF8)));
        // Subtracting a copy moved up by 6 px leaves only a thin band along the lower edges, which
        // becomes the shaded underside. Atop keeps its soft border from spilling outside the
        // cloud.
        canvas.Fill(puffs - puffs.Translate(0f, -6f), Rgba.FromHex(0xC9D7EC, 0.8f), softness: 4f, mode: BlendMode.Atop);
        return canvas;
    }

    public static Canvas Tree()
    {
        const int width = 128;
        const int height = 192;
        var canvas = new Canvas(width, height);
        var c = width * 0.5f;
        canvas.Fill(Shape.Ellipse(c, 182f, 36f, 7f), Palette.Shadow.WithAlpha(0.25f), softness: 8f);
        // The trunk widens from 16 px at the top to 24 px at the foot. Its top at y = 110 lies
        // well inside the crown, which reaches down to about 138 and is painted later, so the join
        // is hidden.
        var trunk = Shape.Polygon(new Vector2(c - 8f, 110f), new Vector2(c + 8f, 110f), new Vector2(c + 12f, 182f), new Vector2(c - 12f, 182f)).Grow(1.5f);
        canvas.Fill(trunk.Grow(2f), Palette.Bark.Darken(0.4f));
        canvas.Fill(trunk, Paints.Linear(c - 12f, 0f, c + 12f, 0f, Palette.Bark.Lighten(0.2f), Palette.Bark.Darken(0.2f)));
        var crown = Shape.Circle(c, 62f, 44f).SmoothUnion(Shape.Circle(c - 30f, 96f, 30f), 14f).SmoothUnion(Shape.Circle(c + 30f, 94f, 32f), 14f)
            .SmoothUnion(Shape.Circle(c, 110f, 28f), 12f);
        canvas.Fill(crown.Grow(2.5f), Palette.LeafDark.Darken(0.35f));
        // The light centre lies up and left of the crown's middle, matching the side the other map
        // figures are lit from.
        canvas.Fill(crown, Paints.Radial(c - 18f, 44f, 110f, Palette.Grass.Lighten(0.1f), Palette.LeafDark));
        canvas.Fill(crown - crown.Translate(0f, -7f), Palette.LeafDark.Darken(0.2f).WithAlpha(0.5f), softness: 5f, mode: BlendMode.Atop);
        // Faint soft spots suggest clumps of leaves; Atop keeps them on the tree.
        foreach (var (lx, ly, lr) in new[] { (c - 16f, 48f, 12f), (c - 34f, 86f, 8f), (c + 22f, 78f, 9f) })
        {
            canvas.Fill(Shape.Circle(lx, ly, lr), Rgba.White.WithAlpha(0.18f), softness: 6f, mode: BlendMode.Atop);
        }

        return canvas;
    }

    /// <summary>Rolling green hills for the map's landscape: a far hill behind a near one, with a few flowers.</summary>
    public static Canvas Hill()
    {
        const int width = 512;
        const int height = 192;
        var canvas = new Canvas(width, height);
        // Clips both hill ellipses, whose centres lie below the picture. It reaches 10 px past the
        // left, right and bottom borders, so its own cut edges fall outside the canvas and never
        // show.
        var ground = Shape.Rect(-10f, 0f, width + 20f, height + 10f);
        var far = Shape.Ellipse(width * 0.68f, height + 70f, width * 0.42f, 200f) & ground;
        var near = Shape.Ellipse(width * 0.34f, height + 110f, width * 0.5f, 210f) & ground;
        // The far hill is desaturated so it recedes behind the more vivid near one.
        canvas.Fill(far, Paints.Vertical(60f, height, Palette.Grass.Lighten(0.05f).Desaturate(0.15f), Palette.GrassDark.Desaturate(0.1f)));
        // Here the subtracted copy is moved down, so the remaining band follows the crest and
        // reads as sunlight; the near hill gets the same treatment below.
        canvas.Fill(far - far.Translate(0f, 7f), Rgba.White.WithAlpha(0.3f), softness: 6f, mode: BlendMode.Atop);
        // A soft dark copy, raised 4 px, is laid down before the near hill so that its crest
        // stands out from the far one.
        canvas.Fill(near.Translate(0f, -4f), Palette.GrassDark.Darken(0.25f).WithAlpha(0.35f), softness: 10f);
        canvas.Fill(near, Paints.Vertical(20f, height, Palette.Grass.Lighten(0.2f), Palette.GrassDark));
        canvas.Fill(near - near.Translate(0f, 8f), Rgba.White.WithAlpha(0.4f), softness: 6f, mode: BlendMode.Atop);
        // These spots are placed by hand on the hills. As they are painted Atop, one moved above a
        // crest would simply not appear.
        foreach (var (tx, ty) in new[] { (90f, 150f), (170f, 96f), (250f, 130f), (330f, 160f), (410f, 120f), (130f, 175f) })
        {
            canvas.Fill(Shape.Ellipse(tx, ty, 11f, 4f), Palette.GrassDark.WithAlpha(0.3f), softness: 2f, mode: BlendMode.Atop);
        }

        // The hex literals are inferred as int inside the tuples, hence the cast to uint when the
        // colour is made.
        foreach (var (fx, fy, color) in new[] { (120f, 120f, 0xFFFFFF), (200f, 150f, 0xFFD84D), (285f, 110f, 0xFF8FB1), (360f, 140f, 0xFFFFFF), (60f, 168f, 0xFF8FB1) })
        {
            canvas.Fill(Shape.Capsule(fx, fy, fx, fy + 9f, 1f), Palette.LeafDark, mode: BlendMode.Atop);
            canvas.Fill(Symbols.FlowerPetals(fx, fy, 6f), Rgba.FromHex((uint)color), mode: BlendMode.Atop);
            canvas.Fill(Shape.Circle(fx, fy, 1.8f), Palette.Gold, mode: BlendMode.Atop);
        }

        return canvas;
    }
    /// <summary>
    /// Side of the ground tile in pixels and also the distance at which it repeats; the wrapped
    /// copies in Meadow are shifted by exactly this much.
    /// </summary>
    public const int MeadowSize = 256;

    /// <summary>
    /// The map's ground, a square tile that repeats both ways: soft green with lighter clearings, darker patches and
    /// grass tufts. Everything near an edge is drawn again one tile over, so the seams do not show.
    /// </summary>
    public static Canvas Meadow()
    {
        const int size = MeadowSize;
        var canvas = new Canvas(size, size);
        canvas.Fill(Shape.Rect(0f, 0f, size, size), Palette.Grass.Darken(0.02f));
        // Fills the shape nine times, at its place and one tile over in each direction. The
        // clearing at x = 30 with radius 40 starts at -10; its copy at dx = 1 starts at 246 and
        // fills the last 10 px on the right, so the two halves meet when tiles are laid side by
        // side. A shape must reach less than one tile past an edge for this to suffice.
        void Wrapped(Shape shape, Rgba color, float softness)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    canvas.Fill(shape.Translate(dx * size, dy * size), color, softness: softness);
                }
            }
        }

        foreach (var (x, y, r) in new[] { (60f, 70f, 58f), (190f, 170f, 70f), (30f, 220f, 40f) })
        {
            Wrapped(Shape.Ellipse(x, y, r, r * 0.7f), Palette.Grass.Lighten(0.12f).WithAlpha(0.55f), 30f);
        }

        foreach (var (x, y, r) in new[] { (170f, 40f, 44f), (90f, 170f, 36f), (240f, 110f, 30f) })
        {
            Wrapped(Shape.Ellipse(x, y, r, r * 0.75f), Palette.GrassDark.WithAlpha(0.35f), 24f);
        }

        foreach (var (x, y) in new[] { (40f, 30f), (120f, 110f), (210f, 60f), (150f, 220f), (70f, 140f), (230f, 200f), (20f, 180f), (180f, 130f) })
        {
            // Three blades fan out from the base, the middle one tallest: blade 0 rises 9 px,
            // while blades -1 and 1 rise 7 px and lean 2 px outwards.
            for (int blade = -1; blade <= 1; blade++)
            {
                var tuft = Shape.Capsule(x + blade * 3f, y, x + blade * 5f, y - 9f + MathF.Abs(blade) * 2f, 1.3f);
                Wrapped(tuft, Palette.GrassDark.Darken(0.1f).WithAlpha(0.7f), 1f);
            }
        }

        return canvas;
    }
    /// <summary>A round bush of three soft lobes with a few red berries.</summary>
    public static Canvas Bush()
    {
        const int width = 128;
        const int height = 96;
        var canvas = new Canvas(width, height);
        canvas.Fill(Shape.Ellipse(64f, 84f, 50f, 9f), Palette.Shadow.WithAlpha(0.25f), softness: 8f);
        // Three round lobes are blended together, and a rounded bar closes the notches between
        // them to give the bush a flat foot.
        var body = Shape.Circle(40f, 58f, 26f).SmoothUnion(Shape.Circle(68f, 44f, 30f), 10f).SmoothUnion(Shape.Circle(94f, 60f, 24f), 10f)
            .SmoothUnion(Shape.Rect(22f, 56f, 88f, 26f, 12f), 8f);
        canvas.Fill(body.Grow(2.5f), Palette.LeafDark.Darken(0.35f));
        canvas.Fill(body, Paints.Radial(54f, 30f, 90f, Palette.Leaf.Lighten(0.15f), Palette.LeafDark));
        canvas.Fill(body - body.Translate(0f, -6f), Palette.LeafDark.Darken(0.2f).WithAlpha(0.45f), softness: 4f, mode: BlendMode.Atop);
        foreach (var (x, y) in new[] { (46f, 52f), (76f, 40f), (92f, 62f), (62f, 64f) })
        {
            canvas.Fill(Shape.Circle(x, y, 4.5f), Palette.HeartRed, mode: BlendMode.Atop);
            // The glint sits up and left on the berry and must follow the red disc it lies on.
            canvas.Fill(Shape.Circle(x - 1.3f, y - 1.5f, 1.4f), Rgba.White.WithAlpha(0.8f), mode: BlendMode.Atop);
        }

        return canvas;
    }

    /// <summary>A small pond: blue water with a lighter rim, a lily pad and a sparkle.</summary>
    public static Canvas Pond()
    {
        const int width = 256;
        const int height = 160;
        var canvas = new Canvas(width, height);
        // The water ellipse is smaller than the shore and centred 2 px lower, so the sandy bank is
        // 14 px wide at the top and sides but only 10 px at the bottom.
        var shore = Shape.Ellipse(128f, 82f, 118f, 68f);
        var water = Shape.Ellipse(128f, 84f, 104f, 56f);
        canvas.Fill(shore, Rgba.FromHex(0xE8D9A8));
        canvas.Fill(shore - shore.Translate(0f, -5f), Rgba.FromHex(0xC9B47E).WithAlpha(0.6f), softness: 4f, mode: BlendMode.Atop);
        canvas.Fill(water, Paints.Vertical(30f, 140f, Palette.WaterLight, Palette.Water));
        // The dark band lies along the upper edge of the water, as if the bank cast a shade on it,
        // whereas the sand is shaded along its lower edge.
        canvas.Fill(water - water.Translate(0f, 8f), Palette.Water.Darken(0.25f).WithAlpha(0.5f), softness: 6f, mode: BlendMode.Atop);
        // The wedge starts at the pad's centre and ends at x = 190, beyond the pad's edge at 184,
        // so the notch is open to the outside.
        var pad = Shape.Circle(168f, 96f, 16f) - Shape.Polygon(new Vector2(168f, 96f), new Vector2(190f, 88f), new Vector2(190f, 104f));
        canvas.Fill(pad, Palette.Leaf);
        canvas.Fill(Shape.Circle(172f, 92f, 4f), Rgba.FromHex(0xFF8FB1));
        foreach (var (x, y, r) in new[] { (86f, 68f, 14f), (110f, 100f, 9f) })
        {
            canvas.Fill(Shape.Ring(x, y, r, 1.6f), Rgba.White.WithAlpha(0.45f), mode: BlendMode.Atop);
        }

        return canvas;
    }

    /// <summary>A tuft of meadow flowers: white, yellow and pink heads on short stems.</summary>
    public static Canvas Flowers()
    {
        const int size = 96;
        var canvas = new Canvas(size, size);
        foreach (var (x, y, color) in new[] { (30f, 46f, 0xFFFFFF), (56f, 36f, 0xFFD84D), (66f, 62f, 0xFF8FB1), (40f, 70f, 0xFFFFFF) })
        {
            // The stem starts at the flower's centre and is painted first, so the petals cover its
            // upper end. Each flower is finished before the next, so later entries in the list
            // overlap earlier ones.
            canvas.Fill(Shape.Capsule(x, y, x + 1f, y + 16f, 1.6f), Palette.LeafDark);
            canvas.Fill(Shape.Ellipse(x + 6f, y + 12f, 5f, 2.5f), Palette.Leaf);
            canvas.Fill(Symbols.FlowerPetals(x, y, 10f), Rgba.FromHex((uint)color));
            canvas.Fill(Shape.Circle(x, y, 3f), Palette.Gold);
        }

        return canvas;
    }
}
