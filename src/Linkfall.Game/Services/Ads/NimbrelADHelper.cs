namespace Linkfall.Services.Ads;

/// <summary>The Nimbrel network: named by the configuration, not reachable from this game.</summary>
public sealed class NimbrelADHelper : PlaceholderAdHelper;
