namespace Linkfall.Platform.Services;

/// <summary>Something the player can buy in the store: its identifier, the words shown for it, and its price as text.</summary>
public sealed record StoreProduct(string Id, string Title, string Price);
