using Linkfall.Items;
using Raylib_cs;

namespace Linkfall.Desktop.Art;

/// <summary>
/// Every picture the game draws, generated on the CPU by name. Nothing here needs a window: the
/// renderer turns the images into textures (and should build mipmaps, since pieces are drawn far
/// below their 128 px size on a phone-sized window).
/// <para>
/// World pictures are 128 px per world unit; interface pictures are 1 px per reference pixel
/// (720 x 1280). Names, sizes (px) and notes:
/// </para>
/// <list type="bullet">
/// <item>Pieces, 128 x 128 (one unit; the ball's radius is 60 px, leaving room for its shadow):
/// <c>item_0</c>..<c>item_5</c> (orange circle, sky-blue triangle, green square, yellow diamond,
/// blue star, vermillion heart), <c>item_outline</c> (white ring at the ball's edge: draw at scale 1.1),
/// <c>item_light</c> 192 x 192 (soft light behind a lit piece), <c>item_wheel</c> 256 x 256 (light
/// rays to turn behind the piece under the finger). Each coloured piece as it plays (<c>item_N</c>,
/// <c>spiral_bomb_N</c>, <c>flower_item_N</c>) has a twin without the colour's symbol, <c>item_N_plain</c> and so
/// on, for players who turn the symbols off.</item>
/// <item>The playfield draws its pieces from one texture, <c>pieces</c> (16 cells of 128 x 128 across, as many rows as
/// needed; see <see cref="PieceAtlas"/>). A piece standing upright is one picture, <c>piece_N</c>, <c>spiral_piece_N</c>,
/// <c>flower_piece_N</c>; a turned one an upright ball and a mark turning over it: <c>ball_N</c> and <c>symbol_N</c>;
/// the spiral bomb's <c>spiral_ball_N</c> and <c>spiral_mark_N</c>; the flower piece's <c>flower_mark_N</c> (over
/// <c>ball_N</c>); specials and their marks keep a twin without the colour's symbol (<c>_plain</c>);
/// <c>multicolor_ball</c>, <c>multicolor_mark</c> and the gloss laid over them, <c>multicolor_gloss</c>. Each cell is
/// also a picture of its own name. The one-picture pieces below are for icons, pages and previews.</item>
/// <item>Striped: the game draws the plain piece and over it, upright, <c>arrows_h</c>, <c>arrows_v</c>,
/// <c>arrows_both</c> or <c>arrows_all</c> (128 x 128; <c>arrow_line</c> is one arrow pair to rotate per
/// blast line). <c>striped_h_N</c>, <c>striped_v_N</c>, <c>striped_both_N</c>, <c>striped_all_N</c>
/// (N = 0..5, 128 x 128) bake piece, bands and arrows into one picture for icons and previews.</item>
/// <item>Specials, 128 x 128: <c>multicolor</c>, <c>spiral_bomb</c>, <c>flower</c>;
/// <c>flower_flyer</c> 128 x 128; the pieces as they play, one per colour (N = 0..5), colour and symbol kept:
/// <c>spiral_bomb_N</c>, <c>flower_item_N</c>.</item>
/// <item>Obstacles and collectables: <c>diamond</c>, <c>box_0</c>..<c>box_5</c>, <c>key</c>, <c>lock</c>,
/// <c>key_holder</c> (the pedestal alone), <c>potion</c>, <c>secret</c>, per colour <c>potion_N</c>, <c>secret_N</c>, <c>water</c> (surface tile),
/// <c>water_body</c> (body tile, tiles both ways): 128 x 128; <c>box_big</c> 256 x 256 (two units),
/// <c>box_small</c> 96 x 96, <c>chain_link</c> 128 x 64 (tiles to the right), <c>chain</c> 4096 x 51 (32 units of links: show a part), <c>gate</c> 256 x 64
/// (nine-slice 32), <c>wire_outer</c>, <c>wire_inner</c> 160 x 160 (rings around a piece),
/// <c>bubble</c> 64 x 64.</item>
/// <item>Interface: <c>star</c>, <c>star_empty</c>, <c>heart</c>, <c>gem</c> 128 x 128;
/// <c>button_green</c>, <c>button_blue</c>, <c>button_grey</c> 192 x 104 (nine-slice 40); <c>button_red_close</c> 96 x 96;
/// <c>panel</c>, <c>panel_dark</c> 128 x 128 (nine-slice 48, corner radius 24);
/// <c>progress_bar_bg</c>, <c>progress_bar_fill</c> 128 x 40 (nine-slice 20); the settings' controls
/// <c>slider_track</c>, <c>slider_fill</c> 128 x 32 (nine-slice 16), <c>slider_knob</c> 72 x 72,
/// <c>switch_on</c>, <c>switch_off</c> 128 x 64; white icons 64 x 64:
/// <c>icon_pause</c>, <c>icon_play</c>, <c>icon_restart</c>, <c>icon_home</c>, <c>icon_settings</c>,
/// <c>icon_sound_on</c>, <c>icon_sound_off</c>, <c>icon_music</c>, <c>icon_check</c>, <c>icon_close</c>,
/// <c>icon_plus</c>, <c>icon_lock</c>, <c>icon_hammer</c>, <c>icon_moves</c>, <c>icon_clock</c>, <c>icon_star</c>,
/// <c>icon_info</c>, <c>icon_boost</c>; <c>tutorial_hand</c> 96 x 96 (the pointing hand).</item>
/// <item>Map (world scale): <c>map_pin</c>, <c>map_pin_locked</c> 128 x 128, <c>map_path_dot</c> 32 x 32,
/// <c>character</c> 128 x 160, <c>cloud</c> 256 x 128, <c>tree</c> 128 x 192, <c>hill</c> 512 x 192,
/// <c>map_meadow</c> 256 x 256 (the ground, tiles both ways), <c>map_bush</c> 128 x 96, <c>map_pond</c> 256 x 160,
/// <c>map_flowers</c> 96 x 96.</item>
/// <item>Backgrounds <c>background_0</c>..<c>background_3</c>, 360 x 640 (stretch to the screen):
/// dawn, day, sea, dusk, one per block of 20 levels.</item>
/// <item>Effects: <c>line_segment</c> 144 x 32 (caps centred one unit apart), <c>particle</c> 32 x 32,
/// <c>sparkle</c> 64 x 64, <c>beam</c> 256 x 64, <c>shockwave</c> 256 x 256, <c>flash</c> 128 x 128,
/// <c>edge_shade</c> 16 x 32 (dark top row fading out: lay along the walls), <c>white</c> 1 x 1.</item>
/// </list>
/// </summary>
public static class ArtLibrary
{
    public const float WorldPixelsPerUnit = 128f;

    private static readonly List<string> NameOrder = [];
    private static readonly Dictionary<string, (ArtEntry Entry, Func<Canvas> Draw)> Table = BuildTable(NameOrder);

    /// <summary>Every name, in sheet order.</summary>
    public static IReadOnlyList<string> Names => NameOrder;

    /// <summary>Size and slicing of a picture, or null for an unknown name.</summary>
    public static ArtEntry? Describe(string name) => Table.TryGetValue(name, out var row) ? row.Entry : null;

    /// <summary>The picture as a CPU canvas, or null for an unknown name.</summary>
    public static Canvas? Draw(string name) => Table.TryGetValue(name, out var row) ? row.Draw() : null;

    /// <summary>A new R8G8B8A8 CPU image the caller unloads, or null for an unknown name.</summary>
    public static Image? Generate(string name) => Draw(name) is { } canvas ? ImagePixels.ToImage(canvas) : null;

    private static Dictionary<string, (ArtEntry, Func<Canvas>)> BuildTable(List<string> order)
    {
        var table = new Dictionary<string, (ArtEntry, Func<Canvas>)>(StringComparer.Ordinal);
        void World(string name, int width, int height, Func<Canvas> draw, int slice = 0)
        {
            table.Add(name, (new ArtEntry(name, width, height, ArtSpace.World, WorldPixelsPerUnit, slice), draw));
            order.Add(name);
        }

        void Ui(string name, int width, int height, Func<Canvas> draw, int slice = 0, float pixelsPerUnit = 1f)
        {
            table.Add(name, (new ArtEntry(name, width, height, ArtSpace.Ui, pixelsPerUnit, slice), draw));
            order.Add(name);
        }

        const int piece = ItemArt.Size;
        for (var i = 0; i < Palette.Items.Count; i++)
        {
            var color = i;
            World($"item_{i}", piece, piece, () => ItemArt.Item(color));
            World($"item_{i}{PieceSymbols.PlainSuffix}", piece, piece, () => ItemArt.Item(color, symbol: false));
        }

        for (var i = 0; i < Palette.Items.Count; i++)
        {
            var color = i;
            const string plain = PieceSymbols.PlainSuffix;
            const float raise = PieceAtlas.BallCentre * PieceAtlas.CellPixels;
            const float spiralRaise = PieceAtlas.SpiralBallCentre * PieceAtlas.CellPixels;
            World(PieceAtlas.Piece(i), piece, piece, () => PieceParts.Whole(PieceParts.Ball(color), PieceParts.Symbol(color), raise));
            World(PieceAtlas.Ball(i), piece, piece, () => PieceParts.Ball(color));
            World(PieceAtlas.Symbol(i), piece, piece, () => PieceParts.Symbol(color));
            World(PieceAtlas.SpiralPiece(i), piece, piece, () => PieceParts.Whole(PieceParts.SpiralBall(color), PieceParts.SpiralMark(color), spiralRaise));
            World(PieceAtlas.SpiralPiece(i) + plain, piece, piece, () => PieceParts.Whole(PieceParts.SpiralBall(color), PieceParts.SpiralMark(color, symbol: false), spiralRaise));
            World(PieceAtlas.SpiralBall(i), piece, piece, () => PieceParts.SpiralBall(color));
            World(PieceAtlas.SpiralMark(i), piece, piece, () => PieceParts.SpiralMark(color));
            World(PieceAtlas.SpiralMark(i) + plain, piece, piece, () => PieceParts.SpiralMark(color, symbol: false));
            World(PieceAtlas.FlowerPiece(i), piece, piece, () => PieceParts.Whole(PieceParts.Ball(color), PieceParts.FlowerMark(color), raise));
            World(PieceAtlas.FlowerPiece(i) + plain, piece, piece, () => PieceParts.Whole(PieceParts.Ball(color), PieceParts.FlowerMark(color, symbol: false), raise));
            World(PieceAtlas.FlowerMark(i), piece, piece, () => PieceParts.FlowerMark(color));
            World(PieceAtlas.FlowerMark(i) + plain, piece, piece, () => PieceParts.FlowerMark(color, symbol: false));
        }

        World(PieceAtlas.MulticolorBall, piece, piece, PieceParts.MulticolorBall);
        World(PieceAtlas.MulticolorMark, piece, piece, PieceParts.MulticolorMark);
        World(PieceAtlas.MulticolorGloss, piece, piece, PieceParts.MulticolorGloss);
        World(PieceAtlas.TextureName, PieceAtlas.TextureWidth, PieceAtlas.TextureHeight, () => PieceParts.Atlas(Draw));
        World("item_outline", piece, piece, ItemArt.Outline);
        World("item_light", ItemArt.LightSize, ItemArt.LightSize, ItemArt.Light);
        World("item_wheel", ItemArt.WheelSize, ItemArt.WheelSize, ItemArt.Wheel);

        var stripes = new (string Key, StripeDirection Direction)[]
        {
            ("h", StripeDirection.Horizontal), ("v", StripeDirection.Vertical), ("both", StripeDirection.Both), ("all", StripeDirection.All),
        };
        foreach (var (key, direction) in stripes)
        {
            World($"arrows_{key}", piece, piece, () => SpecialArt.Arrows(direction));
        }

        World("arrow_line", piece, piece, SpecialArt.ArrowLine);
        foreach (var (key, direction) in stripes)
        {
            for (var i = 0; i < Palette.Items.Count; i++)
            {
                var color = i;
                World($"striped_{key}_{i}", piece, piece, () => SpecialArt.Striped(direction, color));
            }
        }

        World("multicolor", piece, piece, SpecialArt.Multicolor);
        World("spiral_bomb", piece, piece, SpecialArt.SpiralBomb);
        World("flower", piece, piece, SpecialArt.Flower);
        World("flower_flyer", 128, 128, SpecialArt.FlowerFlyer);
        for (var i = 0; i < Palette.Items.Count; i++)
        {
            var color = i;
            World($"spiral_bomb_{i}", piece, piece, () => SpecialArt.SpiralBomb(color));
            World($"flower_item_{i}", piece, piece, () => SpecialArt.FlowerItem(color));
            World($"spiral_bomb_{i}{PieceSymbols.PlainSuffix}", piece, piece, () => SpecialArt.SpiralBomb(color, symbol: false));
            World($"flower_item_{i}{PieceSymbols.PlainSuffix}", piece, piece, () => SpecialArt.FlowerItem(color, symbol: false));
        }

        World("diamond", piece, piece, ObstacleArt.Diamond);
        for (var i = 0; i < Palette.Items.Count; i++)
        {
            var color = i;
            World($"box_{i}", piece, piece, () => ObstacleArt.Box(piece, color, metalCorners: false));
        }

        World("box_big", 256, 256, () => ObstacleArt.Box(256, null, metalCorners: true));
        World("box_small", 96, 96, () => ObstacleArt.Box(96, null, metalCorners: false));
        World("key", piece, piece, ObstacleArt.Key);
        World("lock", piece, piece, ObstacleArt.Lock);
        World("key_holder", piece, piece, ObstacleArt.KeyHolder);
        World("chain_link", piece, piece / 2, ObstacleArt.ChainLink);
        World("chain", 4096, 51, () => ObstacleArt.ChainStrip(4096, 51));
        World("gate", 256, 64, ObstacleArt.Gate, slice: 32);
        World("wire_outer", 160, 160, () => ObstacleArt.Wire(outer: true));
        World("wire_inner", 160, 160, () => ObstacleArt.Wire(outer: false));
        World("potion", piece, piece, ObstacleArt.Potion);
        World("secret", piece, piece, ObstacleArt.Secret);
        for (var i = 0; i < Palette.Items.Count; i++)
        {
            var color = i;
            World($"potion_{i}", piece, piece, () => ObstacleArt.Potion(color));
            World($"secret_{i}", piece, piece, () => ObstacleArt.Secret(color));
        }

        World("water", piece, piece, () => ObstacleArt.Water(withSurface: true));
        World("water_body", piece, piece, () => ObstacleArt.Water(withSurface: false));
        World("bubble", 64, 64, ObstacleArt.Bubble);

        Ui("star", 128, 128, () => UiArt.Star(filled: true));
        Ui("star_empty", 128, 128, () => UiArt.Star(filled: false));
        Ui("heart", 128, 128, UiArt.Heart);
        Ui("gem", 128, 128, UiArt.Gem);
        Ui("button_green", 192, 104, () => UiArt.Button(Palette.ButtonGreen), slice: 40);
        Ui("button_blue", 192, 104, () => UiArt.Button(Palette.ButtonBlue), slice: 40);
        Ui("button_grey", 192, 104, () => UiArt.Button(Palette.ButtonGrey), slice: 40);
        Ui("button_red_close", 96, 96, UiArt.CloseButton);
        Ui("panel", 128, 128, () => UiArt.Panel(dark: false), slice: 48);
        Ui("panel_dark", 128, 128, () => UiArt.Panel(dark: true), slice: 48);
        Ui("progress_bar_bg", 128, 40, () => UiArt.ProgressBar(fill: false), slice: 20);
        Ui("progress_bar_fill", 128, 40, () => UiArt.ProgressBar(fill: true), slice: 20);
        Ui("slider_track", ControlArt.TrackWidth, ControlArt.TrackHeight, () => ControlArt.Track(fill: false), slice: 16);
        Ui("slider_fill", ControlArt.TrackWidth, ControlArt.TrackHeight, () => ControlArt.Track(fill: true), slice: 16);
        Ui("slider_knob", ControlArt.KnobSize, ControlArt.KnobSize, ControlArt.Knob);
        Ui("switch_on", ControlArt.SwitchWidth, ControlArt.SwitchHeight, () => ControlArt.Switch(on: true));
        Ui("switch_off", ControlArt.SwitchWidth, ControlArt.SwitchHeight, () => ControlArt.Switch(on: false));
        foreach (var icon in UiArt.IconNames)
        {
            Ui($"icon_{icon}", UiArt.IconSize, UiArt.IconSize, () => UiArt.Icon(icon));
        }

        Ui("tutorial_hand", UiArt.HandSize, UiArt.HandSize, UiArt.Hand);
        World("map_pin", MapArt.PinSize, MapArt.PinSize, () => MapArt.Pin(locked: false));
        World("map_pin_locked", MapArt.PinSize, MapArt.PinSize, () => MapArt.Pin(locked: true));
        World("map_path_dot", 32, 32, MapArt.PathDot);
        World("character", 128, 160, MapArt.Character);
        World("cloud", 256, 128, MapArt.Cloud);
        World("tree", 128, 192, MapArt.Tree);
        World("hill", 512, 192, MapArt.Hill);
        World("map_meadow", MapArt.MeadowSize, MapArt.MeadowSize, MapArt.Meadow);
        World("map_bush", 128, 96, MapArt.Bush);
        World("map_pond", 256, 160, MapArt.Pond);
        World("map_flowers", 96, 96, MapArt.Flowers);

        for (var i = 0; i < BackgroundArt.Count; i++)
        {
            var block = i;
            Ui($"background_{i}", BackgroundArt.Width, BackgroundArt.Height, () => BackgroundArt.Background(block), pixelsPerUnit: 0.5f);
        }

        World("line_segment", 144, 32, EffectArt.LineSegment);
        World("particle", 32, 32, EffectArt.Particle);
        World("sparkle", 64, 64, EffectArt.Sparkle);
        World("beam", 256, 64, EffectArt.Beam);
        World("shockwave", 256, 256, EffectArt.Shockwave);
        World("flash", 128, 128, EffectArt.Flash);
        World("edge_shade", 16, 32, EffectArt.EdgeShade);
        World("white", 1, 1, EffectArt.White);

        return table;
    }
}
