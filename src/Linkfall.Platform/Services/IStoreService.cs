namespace Linkfall.Platform.Services;

/// <summary>
/// The platform's store for real-money purchases. A purchase reports its end once, through the callback, on the
/// game's thread (a store that answers elsewhere must bring the answer back to the frame loop first).
/// </summary>
public interface IStoreService
{
    /// <summary>True when no real money changes hands (a sandbox), so the game can say so.</summary>
    bool IsSimulated { get; }

    /// <summary>A purchase is waiting for its answer.</summary>
    bool IsBusy { get; }

    /// <summary>Starts buying <paramref name="product"/>; false (and no callback) while another purchase is waiting.</summary>
    bool Purchase(StoreProduct product, Action<StorePurchaseResult> finished);
}
