namespace Linkfall.Session.Map;

/// <summary>Flags the end menus leave for the map scene: the player won, or pressed "next" to open the following level.</summary>
public static class CrossSceneFlags
{
    public static bool win
    {
        get => SessionContext.Current.Won;
        set => SessionContext.Current.Won = value;
    }

    public static bool openMenuPlay
    {
        get => SessionContext.Current.OpenMenuPlay;
        set => SessionContext.Current.OpenMenuPlay = value;
    }
}
