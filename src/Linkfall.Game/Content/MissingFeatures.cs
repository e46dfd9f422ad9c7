using Linkfall.Platform.Hosting;

namespace Linkfall.Content;

/// <summary>
/// The features whose seams (the <c>partial void</c> methods the game calls at those points) have nothing behind
/// them in this game, each with what the seam does. The game goes on without them: a query seam answers "no", an
/// action seam does nothing. The first time a game reaches one, the log says so, once per feature and engine.
/// </summary>
public static class MissingFeatures
{
    public static readonly IReadOnlyList<MissingFeature> All =
    [
        new(MissingFeature.BoxesAndKeys, "Camera2DFollow.AddObstacleTargets", "adds the big boxes, the boxes and the key holders to the camera's targets"),
        new(MissingFeature.SecretItems, "IDestroyableComponent.HasSecretPart", "tells whether an object carries a secret part (which never hits its neighbours)"),
        new(MissingFeature.Potions, "IHighlightableComponent.HasPotionPart", "tells whether an object carries a potion part (its outline sits higher)"),
    ];

    private static readonly EngineLocal<bool[]> Reported = new(static () => new bool[All.Count]);

    /// <summary>Logs the first time a game reaches a seam of <paramref name="feature"/>; later calls cost an array read.</summary>
    public static void Reached(int feature)
    {
        if (!Engine.HasCurrent) return;
        var reported = Reported.Value;
        if (reported[feature]) return;
        reported[feature] = true;
        var f = All[feature];
        Log.Info($"{f.Name} is not in this game: {f.Seam} does nothing (it {f.Does}).");
    }
}
