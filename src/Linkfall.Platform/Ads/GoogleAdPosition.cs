namespace Linkfall.Platform.Ads;

/// <summary>Where the second network's banner view sits on the screen.</summary>
public enum GoogleAdPosition
{
    Top,
    Bottom,
}
