namespace Linkfall.Services;

/// <summary>An event waiting to be fired on the main thread in the next frame.</summary>
public sealed record InvokeAbleEvent(string EventName, CustomEventArgs eventArgs);
