namespace Linkfall.Items;

/// <summary>The callback type of <see cref="TouchBlocker.OnUnblocked"/>.</summary>
public delegate void DragUnblocked();
