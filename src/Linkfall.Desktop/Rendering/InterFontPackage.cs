using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Reads the Inter TrueType files out of the Avalonia.Fonts.Inter package's assembly, which we ship as a plain
/// file (never loaded as code). They sit in one manifest resource, "!AvaloniaResources": an index (int32 length,
/// int32 version, int32 count, then per entry a path string, int32 offset, int32 size) followed by the data.
/// </summary>
public static class InterFontPackage
{
    public const string FileName = "Avalonia.Fonts.Inter.dll";
    public const string ResourceName = "!AvaloniaResources";

    /// <summary>Where the build puts the package's assembly beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "fonts", FileName);

    /// <summary>The files in the package by path ("/Assets/Inter-Bold.ttf" ...); empty when the file is missing or not that package.</summary>
    public static IReadOnlyDictionary<string, byte[]> ReadAll(string assemblyPath)
    {
        var result = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (!File.Exists(assemblyPath)) return result;
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        if (!pe.HasMetadata || pe.PEHeaders.CorHeader is not { } cor) return result;
        var md = pe.GetMetadataReader();
        foreach (var handle in md.ManifestResources)
        {
            var resource = md.GetManifestResource(handle);
            if (!resource.Implementation.IsNil || md.GetString(resource.Name) != ResourceName) continue;
            var directory = cor.ResourcesDirectory;
            var block = pe.GetSectionData(directory.RelativeVirtualAddress);
            var reader = block.GetReader((int)resource.Offset, directory.Size - (int)resource.Offset);
            int length = reader.ReadInt32();
            ReadIndex(reader.ReadBytes(length), result);
        }
        return result;
    }

    /// <summary>One font of the family ("Inter-Regular.ttf", "Inter-Bold.ttf" ...), or null.</summary>
    public static byte[]? Read(string assemblyPath, string fontFileName)
        => ReadAll(assemblyPath).TryGetValue("/Assets/" + fontFileName, out var bytes) ? bytes : null;

    private static void ReadIndex(byte[] blob, Dictionary<string, byte[]> into)
    {
        using var br = new BinaryReader(new MemoryStream(blob), Encoding.UTF8);
        int indexLength = br.ReadInt32();
        int version = br.ReadInt32();
        if (version != 2) throw new InvalidDataException($"The font package's resource index has version {version}; version 2 is understood.");
        int count = br.ReadInt32();
        int dataStart = sizeof(int) + indexLength;
        for (int i = 0; i < count; i++)
        {
            string path = br.ReadString();
            int offset = br.ReadInt32();
            int size = br.ReadInt32();
            if (offset < 0 || size < 0 || dataStart + (long)offset + size > blob.Length)
                throw new InvalidDataException($"The font package's entry '{path}' points outside its data.");
            into[path] = blob.AsSpan(dataStart + offset, size).ToArray();
        }
    }
}
