namespace Linkfall.Board;

/// <summary>Binds the screen-space layer it sits on to the main camera when it has none.</summary>
public sealed class BackCameraFix : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Canvas>() is { } canvas && canvas.worldCamera is null) canvas.worldCamera = Camera.main;
    }
}
