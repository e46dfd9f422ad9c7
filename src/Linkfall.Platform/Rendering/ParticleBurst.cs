namespace Linkfall.Platform;

/// <summary>Emits <paramref name="count"/> particles when the system's clock passes <paramref name="time"/>.</summary>
public readonly record struct ParticleBurst(float time, int count);
