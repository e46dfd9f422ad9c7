namespace Linkfall.Platform.Services;

/// <summary>The file operations a store's save is made of; tests put a gate or a slow disk in between.</summary>
internal interface ISaveFileSystem
{
    bool FileExists(string path);

    void CreateFolder(string path);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> so that it is always either the old
    /// file or the new one whole, never a part of either. Throws the file system's exception when it fails.
    /// </summary>
    void ReplaceAtomically(string path, byte[] bytes);
}
