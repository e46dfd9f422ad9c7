namespace Linkfall.Content;

/// <summary>A feature with no code behind its seam: its name, the seam (class and method) and what the seam does.</summary>
public sealed record MissingFeature(int Id, string Seam, string Does)
{
    public const int BoxesAndKeys = 0;
    public const int SecretItems = 1;
    public const int Potions = 2;

    private static readonly string[] Names = ["boxes and keys", "secret items", "potions"];

    public string Name => Names[Id];
}
