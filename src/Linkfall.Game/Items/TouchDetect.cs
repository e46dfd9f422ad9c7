namespace Linkfall.Items;

/// <summary>The callback type of the selection's start and end events.</summary>
public delegate void TouchDetect();
