using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Linkfall.Platform.Services;

/// <summary>
/// Loads assets by path from a content folder: code-built assets registered with a factory, and
/// JSON records read through source-generated type information. Every load returns a fresh object,
/// because game code changes what it loads. A missing asset is null without a log line (callers
/// probe paths to count levels); a malformed file is logged with where it went wrong, then null. Nothing is read
/// from outside the content folder: a symbolic link that leads out of it is refused like a malformed file.
/// </summary>
public sealed class AssetStore
{
    private const string JsonExtension = ".json";

    /// <summary>The largest content file read: what one file can make the reader allocate is bounded before it is read.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly string rootWithSeparator;
    private readonly Dictionary<Type, JsonTypeInfo> readers = new();
    private readonly Dictionary<Type, Delegate> validators = new();
    private readonly Dictionary<(string Path, Type Type), Delegate> factories = new();
    private readonly HashSet<string> factoryPaths = new(StringComparer.Ordinal);

    public AssetStore(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentRoot);
        ContentRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        rootWithSeparator = Path.EndsInDirectorySeparator(ContentRoot)
            ? ContentRoot
            : ContentRoot + Path.DirectorySeparatorChar;
    }

    /// <summary>The content folder, as a full path.</summary>
    public string ContentRoot { get; }

    /// <summary>
    /// Registers how JSON files holding a <typeparamref name="T"/> are read; <paramref name="validate"/>, when
    /// given, checks each record read and says what is wrong (null when it may be used), so a record that fails
    /// its checks is refused like a malformed file.
    /// </summary>
    public void RegisterJson<T>(JsonTypeInfo<T> info, Func<T, string?>? validate = null)
    {
        ArgumentNullException.ThrowIfNull(info);
        readers[typeof(T)] = info;
        if (validate is null) validators.Remove(typeof(T));
        else validators[typeof(T)] = validate;
    }

    /// <summary>Registers a code-built asset: loading <paramref name="path"/> as <typeparamref name="T"/> calls <paramref name="factory"/>.</summary>
    public void RegisterFactory<T>(string path, Func<T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        AssetPath.Validate(path);
        factories[(path, typeof(T))] = factory;
        factoryPaths.Add(path);
    }

    /// <summary>
    /// The asset at <paramref name="path"/> as a new <typeparamref name="T"/>: from its factory when one
    /// is registered for this path and type, else from <c>path.json</c> in the content folder.
    /// </summary>
    /// <exception cref="ArgumentException">The path is refused (absolute, '..', backslash, ...).</exception>
    /// <exception cref="InvalidOperationException">No factory and no JSON reader is registered for the type.</exception>
    public T? Load<T>(string path)
        where T : class
    {
        var value = Load<T>(path, out var problem);
        if (problem is not null)
            Log.Error(problem);
        return value;
    }

    /// <summary>
    /// Like <see cref="Load{T}(string)"/>, but a file that can't be read is not logged: what went wrong, naming
    /// the file, comes back in <paramref name="problem"/> (null when the asset loaded or does not exist).
    /// </summary>
    public T? Load<T>(string path, out string? problem)
        where T : class
    {
        problem = null;
        var file = AssetPath.Resolve(rootWithSeparator, path, JsonExtension);
        if (factories.TryGetValue((path, typeof(T)), out var factory))
            return ((Func<T>)factory)();

        if (!readers.TryGetValue(typeof(T), out var reader))
            throw new InvalidOperationException(
                $"Asset '{path}' can't be loaded as {typeof(T).Name}: no factory for it and no JSON reader registered for the type.");

        byte[] bytes;
        try
        {
            if (!File.Exists(file))
                return null;
            if (!FolderBoundary.Encloses(ContentRoot, file))
            {
                problem = $"Content file '{file}' is refused: a symbolic link leads it outside the content folder '{ContentRoot}'.";
                return null;
            }
            if (ReadAtMost(file, MaxFileBytes) is not { } read)
            {
                problem = $"Content file '{file}' is larger than {MaxFileBytes} bytes.";
                return null;
            }
            bytes = read;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"Content file '{file}' can't be read: {ex.Message}";
            return null;
        }

        var value = Deserialize(file, bytes, (JsonTypeInfo<T>)reader, out problem);
        if (value is not null && validators.TryGetValue(typeof(T), out var validate) && ((Func<T, string?>)validate)(value) is { } invalid)
        {
            problem = $"Content file '{file}': {invalid}.";
            return null;
        }
        return value;
    }

    /// <summary>True when <paramref name="path"/> has a factory (of any type) or a JSON file.</summary>
    /// <exception cref="ArgumentException">The path is refused.</exception>
    public bool Exists(string path)
    {
        var file = AssetPath.Resolve(rootWithSeparator, path, JsonExtension);
        return factoryPaths.Contains(path) || (File.Exists(file) && FolderBoundary.Encloses(ContentRoot, file));
    }

    // The whole file, or null once it passes max bytes: a file that says it is short (a device, a file still
    // growing) is read only as far as the limit.
    private static byte[]? ReadAtMost(string file, long max)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > max) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static T? Deserialize<T>(string file, byte[] bytes, JsonTypeInfo<T> reader, out string? problem)
        where T : class
    {
        problem = null;
        try
        {
            var value = JsonSerializer.Deserialize(Utf8Bom.Skip(bytes).Span, reader);
            if (value is null)
                problem = $"Content file '{file}' holds null instead of a {typeof(T).Name}.";
            return value;
        }
        catch (JsonException ex)
        {
            problem = $"Content file '{file}' is malformed {JsonErrorText.Describe(ex, Utf8Bom.Skip(bytes).Span)}";
            return null;
        }
        catch (NotSupportedException ex)
        {
            problem = $"Content file '{file}' can't be read as {typeof(T).Name}: {ex.Message}";
            return null;
        }
    }
}
