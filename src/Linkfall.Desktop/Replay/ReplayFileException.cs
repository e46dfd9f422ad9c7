namespace Linkfall.Desktop.Replay;

/// <summary>A replay file that cannot be played: missing, too large, not a replay, of another version, or with a value out of range.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
