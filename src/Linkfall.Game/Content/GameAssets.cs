using Linkfall.Board;
using Linkfall.Session.Data;

namespace Linkfall.Content;

/// <summary>
/// Teaches an asset store how to read the game's data records. The settings and the pool settings are checked as
/// they are read; a level's record and layout are checked by the level's loader, which names the level.
/// </summary>
public static class GameAssets
{
    public static void Register(AssetStore store)
    {
        store.RegisterJson(GameDataJsonContext.Default.LevelScriptable);
        store.RegisterJson(GameDataJsonContext.Default.GameSettingsScriptable, static s => s.Validate());
        store.RegisterJson(GameDataJsonContext.Default.PoolerScriptable, static p => p.Validate());
        store.RegisterJson(GameDataJsonContext.Default.LevelLayout);
    }
}
