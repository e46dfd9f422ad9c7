namespace Linkfall.Session.Map;

/// <summary>The map's level-reached event: the level the character arrived at.</summary>
public sealed class LevelReachedEventArgs(int number) : EventArgs
{
    public int Number { get; } = number;
}

/// <summary>The callback of the character's arrival at a level, with the level's number.</summary>
public delegate void ReachedLevelEvent(int number);
