using Linkfall.Desktop.Art.Shapes;

namespace Linkfall.Desktop.Art;

/// <summary>The settings menu's controls: a slider's groove, fill and knob, and an on/off switch in both positions.</summary>
public static class ControlArt
{
    public const int TrackWidth = 128;
    public const int TrackHeight = 32;
    public const int KnobSize = 72;
    public const int SwitchWidth = 128;
    public const int SwitchHeight = 64;

    /// <summary>The groove a volume slides in, light enough for the warm panel; nine-slice border 16 px.</summary>
    public static Canvas Track(bool fill)
    {
        var canvas = new Canvas(TrackWidth, TrackHeight);
        var pill = Shape.Rect(2f, 2f, TrackWidth - 4f, TrackHeight - 4f, (TrackHeight - 4f) * 0.5f);
        if (!fill)
        {
            canvas.Fill(pill, Rgba.FromHex(0xC9CFE4));
            canvas.Fill(pill - pill.Translate(0f, 3f), Rgba.FromHex(0x8A93B8, 0.6f), softness: 2f, mode: BlendMode.Atop);
            canvas.Fill(pill.Outline(1.5f), Rgba.FromHex(0x7D86AC, 0.7f));
            return canvas;
        }

        var color = Palette.ButtonBlue;
        canvas.Fill(pill, Paints.Vertical(2f, TrackHeight - 2f, color.Lighten(0.3f), color.Darken(0.1f)));
        canvas.Fill(Shape.Rect(10f, 6f, TrackWidth - 20f, 6f, 3f), Rgba.White.WithAlpha(0.45f), softness: 2f, mode: BlendMode.Atop);
        canvas.Fill(pill.Outline(1.5f), color.Darken(0.45f).WithAlpha(0.6f));
        return canvas;
    }

    /// <summary>The round knob a player drags: white with a blue ring and a soft shadow.</summary>
    public static Canvas Knob()
    {
        var canvas = new Canvas(KnobSize, KnobSize);
        var c = KnobSize * 0.5f;
        var r = c - 8f;
        canvas.Fill(Shape.Circle(c, c + 4f, r), Palette.Shadow.WithAlpha(0.35f), softness: 6f);
        canvas.Fill(Shape.Circle(c, c, r), SphereShading.Body(c, c, r, Rgba.White));
        canvas.Fill(Shape.Ring(c, c, r - 2.5f, 5f), Palette.ButtonBlue);
        canvas.Fill(Shape.Circle(c, c, r * 0.28f), Palette.ButtonBlue.Lighten(0.2f));
        return canvas;
    }

    /// <summary>A pill switch: green with the knob on the right when on, grey with it on the left when off.</summary>
    public static Canvas Switch(bool on)
    {
        var canvas = new Canvas(SwitchWidth, SwitchHeight);
        float h = SwitchHeight - 12f;
        var pill = Shape.Rect(4f, 4f, SwitchWidth - 8f, h, h * 0.5f);
        var color = on ? Palette.ButtonGreen : Rgba.FromHex(0xA6ADC6);
        canvas.Fill(pill.Translate(0f, 4f), Palette.Shadow.WithAlpha(0.25f), softness: 5f);
        canvas.Fill(pill, Paints.Vertical(4f, 4f + h, color.Darken(0.15f), color.Lighten(0.1f)));
        canvas.Fill(pill.Outline(1.5f), color.Darken(0.4f).WithAlpha(0.7f));
        float r = h * 0.5f - 5f;
        float cy = 4f + h * 0.5f;
        float cx = on ? SwitchWidth - 4f - h * 0.5f : 4f + h * 0.5f;
        canvas.Fill(Shape.Circle(cx, cy + 3f, r), Palette.Shadow.WithAlpha(0.3f), softness: 4f);
        canvas.Fill(Shape.Circle(cx, cy, r), SphereShading.Body(cx, cy, r, Rgba.White));
        return canvas;
    }
}
