using Linkfall.Obstacles;

namespace Linkfall.Board;

// With no diamond in the pile the camera looks at the diamonds let out, the boxes and the key holders.
public sealed partial class Camera2DFollow
{
    private readonly ObstacleTargets obstacleTargets = new();

    partial void AddObstacleTargets(List<Transform> candidates) => obstacleTargets.AddTo(candidates);
}
