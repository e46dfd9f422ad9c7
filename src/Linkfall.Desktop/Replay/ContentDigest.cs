using System.Security.Cryptography;
using System.Text;

namespace Linkfall.Desktop.Replay;

/// <summary>
/// The identity of a content folder: a SHA-256 over every file's path (relative, '/'-separated, in ordinal order)
/// and bytes. A replay recorded against other levels, layouts or settings would play a different game, so it is refused.
/// </summary>
public static class ContentDigest
{
    public static string Of(string folder)
    {
        var root = Path.GetFullPath(folder);
        var files = Directory.Exists(root)
            ? Directory.GetFiles(root, "*", SearchOption.AllDirectories)
                .Select(f => (Relative: Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'), Full: f))
                .OrderBy(f => f.Relative, StringComparer.Ordinal)
                .ToList()
            : [];
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[8];
        foreach (var (relative, full) in files)
        {
            var name = Encoding.UTF8.GetBytes(relative);
            BitConverter.TryWriteBytes(length, (long)name.Length);
            sha.AppendData(length);
            sha.AppendData(name);
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(full);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An unreadable file still counts, as unreadable: the game could not use it either.
                bytes = [];
            }
            BitConverter.TryWriteBytes(length, (long)bytes.Length);
            sha.AppendData(length);
            sha.AppendData(bytes);
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}
