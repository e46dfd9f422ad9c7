using Linkfall.Platform.Hosting;
using Linkfall.Session.Data;

namespace Linkfall.Services.Ads;

/// <summary>Keeps its own copy of the settings' advert events for the run (kept across scenes; a second copy removes itself).</summary>
public sealed class AdsCounter : Behaviour
{
    private sealed class Holder
    {
        public AdsCounter? Counter;
    }

    private static readonly EngineLocal<Holder> Current = new(static () => new Holder());

    public static AdsCounter? THIS => Engine.HasCurrent && Current.Value.Counter is { IsAlive: true } c ? c : null;

    public readonly List<AdEvents> adsEvents = new();
    public int passLevelCounter;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (THIS is null) Current.Value.Counter = this;
        else
        {
            Destroy(gameObject);
            return;
        }
        var settings = Resources.Load<GameSettingsScriptable>(GameSettingsScriptable.AssetPath);
        if (settings is null) return;
        foreach (var e in settings.adsEvents) adsEvents.Add(e.DeepCopy());
    }
}
