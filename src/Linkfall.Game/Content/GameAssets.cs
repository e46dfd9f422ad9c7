using Linkfall.Board;
using Linkfall.Session.Data;

namespace Linkfall.Content;

/// <summary>Teaches an asset store how to read the game's data records.</summary>
public static class GameAssets
{
    public static void Register(AssetStore store)
    {
        store.RegisterJson(GameDataJsonContext.Default.LevelScriptable);
        store.RegisterJson(GameDataJsonContext.Default.GameSettingsScriptable);
        store.RegisterJson(GameDataJsonContext.Default.PoolerScriptable);
        store.RegisterJson(GameDataJsonContext.Default.LevelLayout);
    }
}
