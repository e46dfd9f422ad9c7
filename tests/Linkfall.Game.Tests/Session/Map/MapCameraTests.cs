using Linkfall.Game.Tests.Fixtures;
using Linkfall.Platform.Hosting;
using Linkfall.Session.Map;

namespace Linkfall.Game.Tests.Session.Map;

/// <summary>Dragging the map: the camera follows the finger, coasts after a flick and never shows anything outside the map.</summary>
public sealed class MapCameraTests : IDisposable
{
    private readonly MapScreens screens = new(levels: 30);

    public void Dispose() => screens.Dispose();

    private static float CameraY => MapScreens.Camera.transform.position.Y;

    // Inside the map's bounds, or (a view wider than the map) centred on it and inside the scenery's sides.
    private static void AssertInsideBounds()
    {
        var (min, max) = MapScreens.View();
        var camera = MapScreens.Camera;
        var b = camera.Bounds;
        bool wider = max.X - min.X > b.size.X + 1e-3f;
        float side = wider ? camera.SceneryHalfWidth : b.size.X / 2f;
        Assert.True(min.X >= b.center.X - side - 1e-3f && max.X <= b.center.X + side + 1e-3f && min.Y >= b.min.Y - 1e-3f && max.Y <= b.max.Y + 1e-3f,
            $"view {min}..{max} leaves the bounds {b.min}..{b.max}");
        if (wider) Assert.Equal(b.center.X, (min.X + max.X) / 2f, 3);
    }

    // A flick upwards over the map: the finger moves down the screen, so the map follows it and the view climbs.
    private void Flick(float fromY, float step, int moves)
    {
        var path = new Vector2[moves + 1];
        for (int i = 0; i <= moves; i++) path[i] = new Vector2(200f, fromY - i * step);
        screens.Keys.Drag(path);
    }

    [Theory]
    [InlineData(320, 1200)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(2100, 900)]
    public void The_map_view_keeps_the_path_width_in_any_window_shape(int width, int height)
    {
        screens.Open();
        Screen.SetSize(width, height);
        try
        {
            screens.Fx.Host.RunFrames(1);
            var (min, max) = MapScreens.View();
            var camera = MapScreens.Camera;
            // As wide as a 9:16 window's view of the map (where the path's bends fit), or the whole map when narrower.
            float designed = camera.PreferredSize * 2f * Screen.ReferenceWidth / Screen.ReferenceHeight;
            Assert.True(max.X - min.X >= MathF.Min(designed, camera.Bounds.size.X) - 0.01f, $"the view is {max.X - min.X} wide");
            // A wide window sees as much of the path's height as a tall one: its sides show the scenery.
            Assert.True(camera.Camera!.orthographicSize >= camera.PreferredSize - 0.01f, $"the view is {max.Y - min.Y} high");
            AssertInsideBounds();
        }
        finally
        {
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }

    [Fact]
    public void The_map_follows_the_finger_and_coasts_with_decaying_speed_after_it_lifts()
    {
        screens.Open();
        float start = CameraY;
        Flick(900f, 40f, 5);
        screens.Fx.Host.RunFrames(6);
        float dragged = CameraY - start;
        // Five steps of 40 pixels, the map under the finger the whole way.
        Assert.Equal(200f * Camera.main!.WorldUnitsPerPixel, dragged, 2);

        screens.Fx.Host.RunFrames(1);
        float previous = CameraY, lastStep = float.MaxValue;
        for (int frame = 0; frame < 20; frame++)
        {
            screens.Fx.Host.RunFrames(1);
            float stepTaken = CameraY - previous;
            Assert.True(stepTaken > 0f && stepTaken < lastStep, $"frame {frame}: step {stepTaken} after {lastStep}");
            lastStep = stepTaken;
            previous = CameraY;
        }
        screens.Fx.Host.RunSeconds(3);
        float rest = CameraY;
        screens.Fx.Host.RunFrames(10);
        Assert.Equal(rest, CameraY);
    }

    [Fact]
    public void No_flick_takes_the_view_outside_the_map()
    {
        screens.Open();
        // Hard flicks down the map, then up past its top.
        for (int i = 0; i < 3; i++)
        {
            Flick(300f, -90f, 8);
            for (int f = 0; f < 60; f++)
            {
                screens.Fx.Host.RunFrames(1);
                AssertInsideBounds();
            }
        }
        Assert.Equal(MapScreens.Camera.Bounds.min.Y + Camera.main!.orthographicSize, CameraY, 3);
        for (int i = 0; i < 12; i++)
        {
            Flick(1100f, 90f, 10);
            for (int f = 0; f < 40; f++)
            {
                screens.Fx.Host.RunFrames(1);
                AssertInsideBounds();
            }
        }
        Assert.Equal(MapScreens.Camera.Bounds.max.Y - Camera.main!.orthographicSize, CameraY, 3);
    }

    [Fact]
    public void A_drag_that_starts_over_the_interface_does_not_move_the_map()
    {
        screens.Open();
        float start = CameraY;
        // The settings button sits at the lower left corner of the screen.
        var settings = GameObject.Find("CanvasMap")!.transform.Find("Settings")!.gameObject.GetComponent<RectTransform>()!;
        var at = new Vector2(settings.position.X, settings.position.Y);
        Assert.NotNull(EventSystem.current!.RaycastAt(at));

        screens.Keys.Drag(new[] { at, at + new Vector2(0f, -30f), at + new Vector2(200f, -60f), at + new Vector2(300f, -90f) });
        screens.Fx.Host.RunFrames(30);
        Assert.Equal(start, CameraY);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_map_within_its_bounds()
    {
        screens.Open();
        float start = CameraY;
        for (int i = 0; i < 3; i++)
        {
            screens.Keys.Wait(1);
            screens.Fx.Host.Engine.Input = new WheelOnce(screens.Keys, 1f);
            screens.Fx.Host.RunFrames(1);
        }
        screens.Fx.Host.Engine.Input = screens.Keys;
        Assert.Equal(start + 3 * MapCamera.WheelStep, CameraY, 3);
    }

    // Scripted input plus one notch of the wheel in the frame it is polled.
    private sealed class WheelOnce(ScriptedInput inner, float notches) : IInputBackend
    {
        public void Poll()
        {
            inner.Poll();
            inner.State.mouseScrollDelta = new Vector2(0f, notches);
        }
    }
}

/// <summary>The map at rest and while it coasts allocates nothing per frame.</summary>
public sealed class MapFrameAllocationTests : IDisposable
{
    private readonly MapScreens screens = new(levels: 12);

    public void Dispose() => screens.Dispose();

    [Fact]
    public void Frames_on_the_map_allocate_nothing_once_warm()
    {
        screens.Open();
        screens.Fx.Host.RunFrames(120);
        var path = new Vector2[6];
        for (int i = 0; i < path.Length; i++) path[i] = new Vector2(300f, 900f - i * 40f);
        screens.Keys.Drag(path);
        screens.Fx.Host.RunFrames(8);

        // The steady state is the quietest of three seconds: a one-off first use (a code path reached for the
        // first time on a slow run) is not per-frame work, but anything every frame or every second shows in all.
        long quietest = long.MaxValue;
        for (int second = 0; second < 3; second++)
            quietest = Math.Min(quietest, AllocationMeter.Bytes(() => screens.Fx.Host.RunFrames(60)) / 60);
        Assert.True(quietest == 0, $"{quietest} bytes per frame");
    }
}
