namespace Linkfall.Platform.Ads;

/// <summary>A banner view of the second network: shown once loaded, gone once destroyed.</summary>
public interface IGoogleBannerView
{
    void Load();

    void Destroy();
}
