namespace Linkfall.Platform;

/// <summary>The two weights of the game's one font family.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
