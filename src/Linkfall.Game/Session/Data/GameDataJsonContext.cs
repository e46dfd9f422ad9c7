using System.Text.Json.Serialization;

namespace Linkfall.Session.Data;

/// <summary>
/// Source-generated readers for the data assets. Unknown fields are refused so a misspelt field in a level
/// file is reported instead of silently taking its default.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true,
    WriteIndented = true)]
[JsonSerializable(typeof(LevelScriptable))]
[JsonSerializable(typeof(GameSettingsScriptable))]
[JsonSerializable(typeof(Board.PoolerScriptable))]
[JsonSerializable(typeof(Board.Layout.LevelLayout))]
public sealed partial class GameDataJsonContext : JsonSerializerContext
{
}
