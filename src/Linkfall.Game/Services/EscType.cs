namespace Linkfall.Services;

/// <summary>What the back key does on a screen.</summary>
public enum EscType
{
    BackScene = 0,
    QuitGame = 1,
    CallAction = 2,
}
