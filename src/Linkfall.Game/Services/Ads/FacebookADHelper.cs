namespace Linkfall.Services.Ads;

/// <summary>The Facebook network: named by the configuration, not reachable from this game.</summary>
public sealed class FacebookADHelper : PlaceholderAdHelper;
