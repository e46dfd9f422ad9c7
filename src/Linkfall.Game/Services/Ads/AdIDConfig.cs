namespace Linkfall.Services.Ads;

/// <summary>The identifiers one network issued for this game.</summary>
public sealed record AdIDConfig(ADSDKType type, string appId, string bannerId, string rewardId, string interId);
