using Linkfall.Game.Tests.Fixtures;
using Linkfall.Content;

namespace Linkfall.Game.Tests.Specials;

/// <summary>
/// Where an element of the screen canvas (laid out at 720 x 1280, expanded to the window) lies in the world, seen
/// through the flower scene's camera: at the origin, 10 units from the middle to the top of the view.
/// </summary>
public sealed class CanvasWorldPointTests : IDisposable
{
    private readonly FlowerScene scene = new();

    public void Dispose()
    {
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        scene.Dispose();
    }

    public static TheoryData<int, int, float, float, float, float, float, float> Cases => new()
    {
        // window, anchor, offset from it in canvas units, world point
        { 720, 1280, 0.5f, 1f, 0f, -100f, 0f, 8.4375f },
        { 1440, 2560, 0.5f, 1f, 0f, -100f, 0f, 8.4375f }, // twice the pixels, the same place
        { 1440, 1280, 0f, 0f, 100f, 100f, -9.6875f, -8.4375f }, // wider: the canvas grows, the scale stays 1
        { 720, 640, 0f, 0f, 100f, 100f, -9.6875f, -8.4375f }, // half the size of that: scale 0.5
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_element_maps_through_the_canvas_scale_and_the_camera_to_the_world(
        int width, int height, float anchorX, float anchorY, float offsetX, float offsetY, float worldX, float worldY)
    {
        Screen.SetSize(width, height);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var element = new GameObject("Element");
        element.transform.SetParent(canvas.transform, false);
        var rect = element.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = new Vector2(anchorX, anchorY);
        rect.anchoredPosition = new Vector2(offsetX, offsetY);

        var at = CanvasWorldPoint.Of(rect, Camera.main!);

        Assert.Equal(worldX, at.X, 3);
        Assert.Equal(worldY, at.Y, 3);
    }

    [Fact]
    public void The_top_of_the_view_is_the_middle_of_its_upper_edge()
    {
        Camera.main!.transform.position = new Vector3(2f, -3f, -10f);
        Assert.Equal(new Vector2(2f, 7f), CanvasWorldPoint.TopOfView(Camera.main));
    }
}
