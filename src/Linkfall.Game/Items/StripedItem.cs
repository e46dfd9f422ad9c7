namespace Linkfall.Items;

/// <summary>The two pictures of a striped item of one colour.</summary>
public sealed record StripedItem(Sprite? horizontal, Sprite? vertical);
