namespace Linkfall.Platform.Services;

/// <summary>
/// A store that charges nothing: every purchase succeeds at once (or ends with the answer set in
/// <see cref="Answer"/>). Used by headless runs and tests, which have nobody to ask.
/// </summary>
public sealed class SandboxStoreService : IStoreService
{
    public StorePurchaseResult Answer { get; set; } = StorePurchaseResult.Succeeded;

    /// <summary>The products bought, in order.</summary>
    public List<string> Bought { get; } = new();

    public bool IsSimulated => true;

    public bool IsBusy => false;

    public bool Purchase(StoreProduct product, Action<StorePurchaseResult> finished)
    {
        if (Answer == StorePurchaseResult.Succeeded) Bought.Add(product.Id);
        Log.Info($"Sandbox store: {product.Id} {Answer}.");
        finished(Answer);
        return true;
    }
}
