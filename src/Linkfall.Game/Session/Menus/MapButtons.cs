using Linkfall.Services;

namespace Linkfall.Session.Menus;

/// <summary>The map's own buttons: the settings screen, the gem, life and boost shops.</summary>
public sealed class MapButtons : Behaviour
{
    public void OpenSettings() => Open(MenuNames.Settings);

    public void OpenGemShop() => Open(MenuNames.CoinsShop);

    public void OpenLifeShop() => Open(MenuNames.LiveShop);

    public void OpenBoostShop() => Open(MenuNames.BoostShop);

    private static void Open(string menu)
    {
        SoundBase.PlayClick();
        LevelManager.ShowGlobal(menu);
    }
}
