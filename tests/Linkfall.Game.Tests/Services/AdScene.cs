/*
 * Builds a loaded scene holding the event bus and an advert facade, with scripted kits and a
 * recording toast in their places, so a test can drive adverts and then read what was asked of the
 * kits. Dispose ends the session fixture.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Platform.Ads;
using Linkfall.Services;
using Linkfall.Services.Ads;

namespace Linkfall.Game.Tests.Services;

/// <summary>A scene with the bus and an advert facade over the scripted kits; the toast is recorded.</summary>
internal sealed class AdScene : IDisposable
{
    public AdScene(Action<AdManager>? configure = null, string sceneName = "adscene", Action? more = null)
    {
        AdKits.Use(Kit, Google);
        Toast.Use(Toasts);
        Fx.Load(sceneName, () =>
        {
            EventManager.EnsureExists();
            var facade = new AdManager();
            // Runs before AddComponent, so choices such as test mode or the active network are
            // already set when the facade joins the scene.
            configure?.Invoke(facade);
            Facade = new GameObject(nameof(AdManager)).AddComponent(facade);
            more?.Invoke();
        });
    }

    public SessionFixture Fx { get; } = new();
    public ScriptedQuorvelSdk Kit { get; } = new();
    public ScriptedGoogleAds Google { get; } = new();
    public RecordingToast Toasts { get; } = new();
    public AdManager Facade { get; private set; } = null!;

    public int Count(string call) => Kit.Count(call);

    public void Dispose() => Fx.Dispose();
}
