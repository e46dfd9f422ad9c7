using Linkfall.Platform.Hosting;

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

    /// <summary>Installs the advert layer of the current engine (null removes it).</summary>
    public static void Use(IAdvertRequests? layer) => Slot.Value.Layer = layer;

    public static void RequestInterstitial(SubScenePortal portal)
    {
        Debug.Log("Interstitial requested at " + portal.ToString());
        Slot.Value.Layer?.RequestInterstitial(portal);
    }
}
