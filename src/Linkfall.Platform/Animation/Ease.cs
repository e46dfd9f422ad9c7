namespace Linkfall.Platform;

/// <summary>Shapes of motion for tweens; see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    /// <summary>Overshoots a little and settles (menus popping in).</summary>
    OutBack,
    InBack,
    OutBounce,
}
