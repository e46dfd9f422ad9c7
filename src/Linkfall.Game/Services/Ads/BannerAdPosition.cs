namespace Linkfall.Services.Ads;

/// <summary>Where a banner sits; the facade always asks for the bottom.</summary>
public enum BannerAdPosition
{
    Top = 0,
    Bottom = 1,
}
