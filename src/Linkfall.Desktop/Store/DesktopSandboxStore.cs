using Linkfall.Platform;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Store;

/// <summary>
/// The desktop's store: nothing is charged. Each purchase asks the player to confirm it in a popup that says the
/// purchase is simulated, and reports success on confirmation (or a cancel). The answer comes from a click, so it
/// arrives on the game's thread inside the frame loop.
/// </summary>
public sealed class DesktopSandboxStore : IStoreService
{
    private SandboxPurchasePrompt? open;

    public bool IsSimulated => true;

    public bool IsBusy => open is { IsAlive: true, Waiting: true };

    public bool Purchase(StoreProduct product, Action<StorePurchaseResult> finished)
    {
        if (IsBusy) return false;
        open = SandboxPurchasePrompt.Show(product, result =>
        {
            open = null;
            Log.Info($"Sandbox store: {product.Id} {result}.");
            finished(result);
        });
        return true;
    }
}
