namespace Linkfall.Session;

/// <summary>A session event callback: no arguments, no result.</summary>
public delegate void GameStateEvents();
