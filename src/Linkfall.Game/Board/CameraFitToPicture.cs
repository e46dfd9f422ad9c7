namespace Linkfall.Board;

/// <summary>Fits the main camera so a picture exactly fills the screen's width.</summary>
public sealed class AspectCamera : Behaviour
{
    public Sprite? map;

    protected override void Awake()
    {
        if (map is null || Camera.main is not { } cam) return;
        cam.orthographicSize = FitSize(map.size.X, Screen.width, Screen.height);
    }

    /// <summary>The half-height that shows <paramref name="pictureWidth"/> world units across the screen.</summary>
    public static float FitSize(float pictureWidth, int screenWidth, int screenHeight) => pictureWidth / screenWidth * screenHeight * 0.5f;
}
