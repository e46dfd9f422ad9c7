namespace Linkfall.Platform.Services;

/// <summary>
/// Static access to the current asset store in the names the game logic uses. Each thread has its
/// own current store, set with <see cref="Use"/>.
/// </summary>
public static class Resources
{
    [ThreadStatic]
    private static AssetStore? current;

    /// <exception cref="InvalidOperationException">No store was set on this thread.</exception>
    public static AssetStore Store =>
        current ?? throw new InvalidOperationException("No asset store is in use on this thread; call Resources.Use first.");

    public static void Use(AssetStore? store) => current = store;

    /// <inheritdoc cref="AssetStore.Load{T}(string)"/>
    public static T? Load<T>(string path)
        where T : class => Store.Load<T>(path);
}
