namespace Linkfall.Services.Ads;

/// <summary>The Kalvio network: named by the configuration, not reachable from this game.</summary>
public sealed class KalvioADHelper : PlaceholderAdHelper;
