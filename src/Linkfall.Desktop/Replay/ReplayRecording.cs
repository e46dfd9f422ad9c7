using Linkfall.Platform;

namespace Linkfall.Desktop.Replay;

/// <summary>
/// Everything a replay needs to play a run again: the seed, the first scene, the content and game it was made
/// with, the profile and wall clock it started from, the screen size, whether the developer keys worked, every
/// frame's clock and input, and where the run ended.
/// </summary>
public sealed class ReplayRecording
{
    public const string FormatName = "linkfall-replay";
    public const int FormatVersion = 1;
    /// <summary>About four and a half hours at 60 frames a second; a longer run is not kept as a replay.</summary>
    public const int MaxFrames = 1_000_000;

    public required int Seed { get; init; }
    public required string Scene { get; init; }
    public required string ContentDigest { get; init; }
    public required string GameVersion { get; init; }
    public required bool Developer { get; init; }
    public required DateTime WallClockStart { get; init; }
    public required int ScreenWidth { get; init; }
    public required int ScreenHeight { get; init; }
    public required IReadOnlyList<StoredEntry> Profile { get; init; }

    public List<ReplayFrame> Frames { get; } = new(4096);
    public List<Touch> Touches { get; } = new(1024);
    public List<KeyCode> Keys { get; } = new(64);

    /// <summary>Where the run ended (at the end of the run, or where an exception was caught); null while it runs.</summary>
    public ReplayEnd? End { get; set; }

    public static string CurrentGameVersion
    {
        get
        {
            var assembly = typeof(ReplayRecording).Assembly;
            var informational = (System.Reflection.AssemblyInformationalVersionAttribute?)Attribute.GetCustomAttribute(
                assembly, typeof(System.Reflection.AssemblyInformationalVersionAttribute));
            return informational?.InformationalVersion ?? assembly.GetName().Version?.ToString() ?? "0";
        }
    }
}
