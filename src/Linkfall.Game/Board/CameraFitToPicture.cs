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

    /// <summary>
    /// The level view's half-height: <paramref name="viewWidth"/> across a portrait screen, as designed; a window
    /// wider than the 9:16 reference keeps the reference's height instead (the sides show more background), so a
    /// landscape window does not zoom in on a few pieces.
    /// </summary>
    public static float LevelViewSize(float viewWidth, int screenWidth, int screenHeight)
        => MathF.Max(FitSize(viewWidth, screenWidth, screenHeight), FitSize(viewWidth, Screen.ReferenceWidth, Screen.ReferenceHeight));
}
