namespace Linkfall.Content;

/// <summary>A feature with no code behind its seam: its name, the seam (class and method) and what the seam does.</summary>
public sealed record MissingFeature(int Id, string Seam, string Does)
{
    public const int Map = 0;
    public const int PreLevelBoosts = 1;
    public const int InGameTutorial = 2;
    public const int BoxesAndKeys = 3;
    public const int SecretItems = 4;
    public const int Hammer = 5;
    public const int Potions = 6;

    private static readonly string[] Names =
        ["the map", "pre-level boosts", "the in-game tutorial", "boxes and keys", "secret items", "the hammer", "potions"];

    public string Name => Names[Id];
}
