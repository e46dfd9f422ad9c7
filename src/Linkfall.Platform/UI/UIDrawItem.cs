namespace Linkfall.Platform.Rendering;

/// <summary>A graphic to draw or hit, with what the canvas groups above it say.</summary>
public readonly record struct UIDrawItem(Graphic Graphic, float Alpha, bool BlocksRaycasts, bool Interactable);
