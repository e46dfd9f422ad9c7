using Linkfall.Platform;

namespace Linkfall.Desktop.Cli;

/// <summary>
/// Collects the young generations right after a scene is built. A level's build leaves thousands of new objects
/// (pieces, colliders, pictures) in the youngest generation; the first collection that met them during play took
/// about 9 ms of one frame. Collected while the scene loads, they are promoted there and play's collections only
/// see what play allocates.
/// </summary>
internal static class SceneLoadCollection
{
    private static readonly Action<string> OnLoaded = static _ => GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);

    public static void Install(SceneRegistry scenes)
    {
        scenes.SceneLoaded -= OnLoaded;
        scenes.SceneLoaded += OnLoaded;
    }
}
