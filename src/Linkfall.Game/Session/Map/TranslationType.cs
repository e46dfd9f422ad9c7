namespace Linkfall.Session.Map;

/// <summary>How the character changes level when a level is chosen: it jumps there or walks.</summary>
public enum TranslationType
{
    Teleportation = 0,
    Walk = 1,
}
