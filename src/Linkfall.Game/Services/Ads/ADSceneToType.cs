namespace Linkfall.Services.Ads;

/// <summary>What kind of advert a portal shows and which coarse screen it belongs to.</summary>
public sealed record ADSceneToType(ADType adType, SummaryScenePortal scenePortal);
