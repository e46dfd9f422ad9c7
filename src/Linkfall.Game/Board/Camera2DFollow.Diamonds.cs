using Linkfall.Obstacles;

namespace Linkfall.Board;

// The first target, when it is a diamond, is let go once play has begun.
public sealed partial class Camera2DFollow
{
    partial void StartTargetFall(Transform started) => started.GetComponent<Diamond>()?.StartFall();
}
