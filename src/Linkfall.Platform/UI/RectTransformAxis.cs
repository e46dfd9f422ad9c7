/*
 * Selects whether RectTransform.SetSizeWithCurrentAnchors changes the width or the height.
 */
namespace Linkfall.Platform;

public enum RectTransformAxis
{
    Horizontal,
    Vertical,
}
