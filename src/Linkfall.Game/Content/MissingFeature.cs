namespace Linkfall.Content;

/// <summary>A feature with no code behind its seam: its name, the seam (class and method) and what the seam does.</summary>
public sealed record MissingFeature(int Id, string Seam, string Does)
{
    public const int PreLevelBoosts = 0;
    public const int Hammer = 1;

    private static readonly string[] Names = ["pre-level boosts", "the hammer"];

    public string Name => Names[Id];
}
