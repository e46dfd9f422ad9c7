namespace Linkfall.Platform.Services;

/// <summary>
/// What a profile file held: its values (brought to the current version), the version it was written in, and
/// whether the values still match the check they were saved with (true for files that carry none).
/// </summary>
internal sealed record KeyValueFile(Dictionary<string, StoredValue> Values, int Version, bool Intact);
