namespace Linkfall.Board;

/// <summary>Marks a further picture that mirrors the level's background.</summary>
public sealed class Backpanel : Behaviour;
