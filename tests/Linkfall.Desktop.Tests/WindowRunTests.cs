using System.Text.Json;

namespace Linkfall.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private GameResult Game(params string[] args) => GameProcess.Run([.. args, "--data-dir", Path.Combine(folder, "data")]);

    [WindowFact]
    public void The_first_scene_renders_sixty_frames_and_saves_a_screenshot_that_shows_something()
    {
        var shot = Path.Combine(folder, "nested", "deeper", "first.png");
        var run = Game("--screenshot", shot, "--window", "360x640");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("saved frame 60", run.Output);
        var png = Screenshot.Load(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
        Assert.True(png.DistinctColors() > 50, $"the first scene's screenshot is nearly one flat colour ({png.DistinctColors()} colours)\n{run}");
        Assert.True(File.Exists(Path.Combine(folder, "data", "profile.json")), "the profile was not saved on shutdown");
    }

    [WindowFact]
    public void The_art_sheet_draws_generated_pictures_and_text()
    {
        var shot = Path.Combine(folder, "art.png");
        var run = Game("--scene", "artsheet", "--screenshot", shot, "--frames", "3", "--window", "450x800");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("No picture named", run.Output + run.Errors);
        Assert.DoesNotContain("No TrueType font", run.Output + run.Errors);
        Assert.True(Screenshot.Load(shot).DistinctColors() > 1000, "the art sheet looks empty");
    }

    [WindowFact]
    public void A_radial_fill_drawn_after_quads_shows_its_picture()
    {
        // The art sheet's title text and panels are quads; the star after them is a fan of triangles, which raylib would
        // start with its white texture unless the star's texture is set again after the switch of primitive kind.
        var shot = Path.Combine(folder, "filled.png");
        var run = Game("--scene", "artsheet", "--screenshot", shot, "--frames", "3", "--window", "450x800");
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = Screenshot.Load(shot);
        const float k = 450f / 720f;
        float left = global::Linkfall.Desktop.Rendering.ArtSheetScene.FilledStarLeft * k, top = global::Linkfall.Desktop.Rendering.ArtSheetScene.FilledStarTop * k, size = global::Linkfall.Desktop.Rendering.ArtSheetScene.FilledStarSize * k;
        // Left of and below the centre the star is gold; near the square's top-left corner the picture is transparent, so the
        // background shows there, not a white fan.
        var gold = png.At((int)(left + size * 0.38f), (int)(top + size * 0.6f));
        Assert.True(gold.R > 180 && gold.B < gold.R - 80, $"the star's lower left is {gold}, not gold");
        var corner = png.At((int)(left + size * 0.08f), (int)(top + size * 0.08f));
        Assert.False(corner.R > 245 && corner.G > 245 && corner.B > 245, $"the star's transparent corner is drawn white: {corner}");
    }

    [WindowFact]
    public void Masks_keep_pieces_and_water_inside_the_level_outline()
    {
        var shot = Path.Combine(folder, "bench.png");
        var run = Game("--scene", "renderbench", "--screenshot", shot, "--frames", "2", "--window", "540x960");
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = Screenshot.Load(shot);
        // The scene's camera shows 16 units in 960 px (60 px a unit); the outline spans x -4.2..4.2 and ends at y = -7.
        var background = (R: (byte)0xBF, G: (byte)0xE3, B: (byte)0xF2);
        // Left of the outline, beside the bottom rows of pieces: only the background.
        AssertColor(background, png.At(6, 480), "left of the outline");
        // Under the outline, where the unmasked water body would reach: only the background.
        AssertColor(background, png.At(270, 945), "below the outline");
        // Inside, under the water line (y = -2.8) the pieces are seen through translucent blue; above it they are not.
        var underWater = png.Mean(100, 760, 440, 800);
        var dry = png.Mean(100, 600, 440, 640);
        Assert.True(underWater.B > underWater.R + 50, $"no water inside the outline: {underWater}");
        Assert.True(dry.B < dry.R + 20, $"water above its surface: {dry}");
    }

    [WindowFact]
    public void A_frame_count_ends_a_windowed_run_cleanly()
    {
        var run = Game("--scene", "artsheet2", "--frames", "5", "--window", "270x480");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(Directory.Exists(Path.Combine(folder, "shots")));
    }

    [WindowFact]
    public void An_unknown_scene_is_refused()
    {
        var run = Game("--scene", "nowhere", "--frames", "1", "--window", "270x480");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no scene named 'nowhere'", run.Errors);
    }

    [WindowFact]
    public void The_render_benchmark_reports_its_figures_and_allocates_nothing_per_frame()
    {
        var run = GameProcess.Run(["--bench", "render", "--json", "--window", "360x640"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var line = run.Output.Split('\n').Last(l => l.TrimStart().StartsWith('{'));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal("render", root.GetProperty("bench").GetString());
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.True(root.GetProperty("fps").GetDouble() > 0);
        Assert.True(root.GetProperty("p99Ms").GetDouble() >= root.GetProperty("p50Ms").GetDouble());
        Assert.Equal(0, root.GetProperty("bytesPerFrame").GetDouble());
    }

    [WindowFact]
    public void A_level_in_the_render_benchmark_copies_its_still_background_and_it_looks_as_drawn()
    {
        var run = Game("--bench", "render", "--level", "1", "--json", "--window", "270x480");
        Assert.True(run.ExitCode == 0, run.ToString());
        var line = run.Output.Split('\n').Last(l => l.TrimStart().StartsWith('{'));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("bytesPerFrame").GetDouble());
        // Once the camera has settled the background is copied, not drawn: most measured frames, few bakes.
        var backdrop = root.GetProperty("backdrop");
        Assert.True(backdrop.GetProperty("copies").GetDouble() > 500, line);
        Assert.True(backdrop.GetProperty("bakes").GetDouble() < 20, line);
        // The window is no longer cleared under it: the copy is the frame's one full-window fill.
        var perFrame = root.GetProperty("perFrame");
        Assert.Equal(1, perFrame.GetProperty("fills").GetDouble());
        Assert.True(perFrame.GetProperty("drawCalls").GetDouble() > 0, line);
        // The same state drawn directly differs by at most one step of a channel (the quarter pixel a copy may be off).
        var check = root.GetProperty("backdropCheck");
        Assert.True(check.GetProperty("maxDifference").GetDouble() <= 1, line);
        Assert.True(check.GetProperty("differentPixels").GetDouble() < 270 * 480 / 20, line);
        foreach (var part in new[] { "background", "items", "interface" })
            Assert.True(root.GetProperty("partMs").GetProperty(part).GetDouble() > 0, $"no time measured for {part}: {line}");
    }

    [WindowFact]
    public void A_kept_frame_drawn_again_only_where_it_changed_looks_as_drawn_whole_through_the_fall_the_rest_and_moves()
    {
        var run = Game("--bench", "render", "--level", "1", "--json", "--window", "270x480");
        Assert.True(run.ExitCode == 0, run.ToString());
        var line = run.Output.Split('\n').Last(l => l.TrimStart().StartsWith('{'));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("bytesPerFrame").GetDouble());
        // A level at rest mostly copies its kept frame or draws a little of it again.
        var kept = root.GetProperty("keptFrame");
        Assert.True(kept.GetProperty("unchanged").GetDouble() > 0, line);
        Assert.True(kept.GetProperty("partly").GetDouble() > 0, line);
        Assert.True(kept.GetProperty("unchanged").GetDouble() + kept.GetProperty("partly").GetDouble() > 300, line);
        Assert.Equal(0, kept.GetProperty("directly").GetDouble());
        // Sampled frames of the pile's fall, its rest and the bot's moves, as shown, against whole redraws of the same state.
        var check = root.GetProperty("keptFrameCheck");
        Assert.True(check.GetProperty("moves").GetDouble() >= 1, line);
        Assert.True(check.GetProperty("samples").GetDouble() >= 40, line);
        Assert.True(check.GetProperty("partly").GetDouble() >= 20, line);
        Assert.True(check.GetProperty("maxDifference").GetDouble() <= 1, line);
        Assert.True(check.GetProperty("differentPixels").GetDouble() < 270 * 480 / 100, line);
        foreach (var phase in new[] { "fallShare", "settledShare", "movesShare" })
            Assert.True(check.TryGetProperty(phase, out var share) && share.GetDouble() < 0.01, $"{phase}: {line}");
        // A frame drawn whole costs what it did; one drawn in part costs less.
        Assert.True(root.GetProperty("wholeRenderMs").GetProperty("p50").GetDouble() > 0, line);
    }

    [WindowTheory]
    [InlineData("540x960")]
    [InlineData("360x640")] // a smaller window: other copies, picked by the size pictures are drawn at
    public void Pictures_from_copies_of_their_size_and_baked_outlines_look_as_the_mipmapped_drawing(string window)
    {
        var run = Game("--bench", "render", "--level", "1", "--json", "--window", window);
        Assert.True(run.ExitCode == 0, run.ToString());
        var line = run.Output.Split('\n').Last(l => l.TrimStart().StartsWith('{'));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(0, root.GetProperty("bytesPerFrame").GetDouble());
        // The same state drawn with every picture mipmapped and every outline as eight copies: edges a little sharper
        // here and there, nothing that shows over the frame (a mean under half a step of a channel).
        var check = root.GetProperty("pictureCheck");
        Assert.True(check.GetProperty("differentPixels").GetDouble() > 0, $"the check drew the same frame twice: {line}");
        Assert.True(check.GetProperty("meanDifference").GetDouble() < 0.6, line);
        Assert.True(check.GetProperty("maxDifference").GetDouble() < 128, line);
    }

    private static void AssertColor((byte R, byte G, byte B) expected, (byte R, byte G, byte B, byte A) actual, string where)
    {
        bool near = Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6;
        Assert.True(near, $"{where}: expected the background {expected}, found {actual}");
    }
}
