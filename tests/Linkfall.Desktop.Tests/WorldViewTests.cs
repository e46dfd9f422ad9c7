/*
 * Checks the two transforms that lead to window pixels: one straight from world units, the other
 * from the engine's screen points, whose y runs upwards. The second test sends one world point
 * through both and expects the same pixel.
 */
using Linkfall.Desktop.Rendering;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Tests;

public sealed class WorldViewTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 270f, 480f)]
    [InlineData(0f, 0f, 1f, 1f, 330f, 420f)]
    [InlineData(0f, 0f, -4.5f, -8f, 0f, 960f)]
    [InlineData(3f, 10f, 3f, 10f, 270f, 480f)]
    [InlineData(3f, 10f, 3f, 11f, 270f, 420f)]
    public void The_world_maps_to_window_pixels_with_y_turned_down(float cx, float cy, float wx, float wy, float px, float py)
    {
        _ = new HeadlessHost();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 8f;
        camera.transform.position = new Vector3(cx, cy, -10f);
        var view = WorldView.Of(camera, 540, 960);
        // The orthographic size is half the view's height, so 16 units fill 960 pixels. World (1,
        // 1) then lands at 270 + 60 = 330 and 480 - 60 = 420.
        Assert.Equal(60f, view.PixelsPerUnit);
        var p = Vector2.Transform(new Vector2(wx, wy), view.WorldToScreen);
        Assert.Equal(px, p.X, 3);
        Assert.Equal(py, p.Y, 3);
    }

    [Fact]
    public void Engine_screen_points_flip_to_raylib_pixels_and_agree_with_the_camera()
    {
        // WorldToScreenPoint takes no window size, so the screen must match the 540 by 960 given
        // to WorldView.Of.
        Screen.SetSize(540, 960);
        _ = new HeadlessHost();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 8f;
        var world = new Vector3(2f, -3f, 0f);
        var engineScreen = camera.WorldToScreenPoint(world);
        // World y = -3 is 300 in engine pixels, and 960 - 300 = 660 equals the direct 480 + 180.
        var viaFlip = Vector2.Transform(new Vector2(engineScreen.X, engineScreen.Y), WorldView.EngineScreenToRaylib(960));
        var direct = Vector2.Transform(new Vector2(world.X, world.Y), WorldView.Of(camera, 540, 960).WorldToScreen);
        Assert.Equal(direct.X, viaFlip.X, 3);
        Assert.Equal(direct.Y, viaFlip.Y, 3);
    }
}
