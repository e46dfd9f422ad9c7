namespace Linkfall.Services.Ads;

/// <summary>The kind of an advert.</summary>
public enum ADType
{
    Inter = 0,
    Banner = 1,
    Reward = 2,
    None = 3,
}
