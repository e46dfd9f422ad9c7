namespace Linkfall.Platform.Services;

/// <summary>Files saved by some editors start with a UTF-8 byte order mark, which JSON readers reject.</summary>
internal static class Utf8Bom
{
    public static ReadOnlyMemory<byte> Skip(ReadOnlyMemory<byte> utf8) =>
        utf8.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? utf8[3..] : utf8;
}
