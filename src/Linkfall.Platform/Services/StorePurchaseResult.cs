namespace Linkfall.Platform.Services;

/// <summary>How a store purchase ended.</summary>
public enum StorePurchaseResult
{
    Succeeded,
    Cancelled,
    Failed,
}
