using Linkfall.Services;

namespace Linkfall.Session.Menus;

/// <summary>The map's own buttons: the settings screen, the gem shop and the life shop.</summary>
public sealed class MapButtons : Behaviour
{
    public void OpenSettings() => Open(MenuNames.Settings);

    public void OpenGemShop() => Open(MenuNames.CoinsShop);

    public void OpenLifeShop() => Open(MenuNames.LiveShop);

    private static void Open(string menu)
    {
        SoundBase.PlayClick();
        LevelManager.ShowGlobal(menu);
    }
}
