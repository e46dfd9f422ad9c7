namespace Linkfall.Content;

/// <summary>A feature with no code behind its seam: its name, the seam (class and method) and what the seam does.</summary>
public sealed record MissingFeature(int Id, string Seam, string Does)
{
    public const int PreLevelBoosts = 0;
    public const int BoxesAndKeys = 1;
    public const int SecretItems = 2;
    public const int Hammer = 3;
    public const int Potions = 4;

    private static readonly string[] Names = ["pre-level boosts", "boxes and keys", "secret items", "the hammer", "potions"];

    public string Name => Names[Id];
}
