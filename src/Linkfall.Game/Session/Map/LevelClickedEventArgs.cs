namespace Linkfall.Session.Map;

/// <summary>The map's level-selected event: which level button was tapped.</summary>
public sealed class LevelClickedEventArgs(int number) : EventArgs
{
    public int Number { get; } = number;
}
