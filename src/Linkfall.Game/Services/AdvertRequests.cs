using Linkfall.Platform.Hosting;

using Linkfall.Services.Ads;

namespace Linkfall.Services;

/// <summary>
/// The screens' door to the advert layer, one per engine. Every request is written to the log; with no advert
/// layer installed the request ends there and play goes on.
/// </summary>
public static class AdvertRequests
{
    private sealed class Holder
    {
        public IAdvertRequests? Layer;
    }

    private static readonly EngineLocal<Holder> Slot = new(static () => new Holder());

    /// <summary>The advert layer of the current engine, if one is installed.</summary>
    public static IAdvertRequests? Layer => Slot.Value.Layer;

    /// <summary>Installs the advert layer of the current engine (null removes it).</summary>
    public static void Use(IAdvertRequests? layer) => Slot.Value.Layer = layer;

    public static void RequestInterstitial(SubScenePortal portal)
    {
        Debug.Log("Interstitial requested at " + portal.ToString());
        Slot.Value.Layer?.RequestInterstitial(portal);
    }
}
