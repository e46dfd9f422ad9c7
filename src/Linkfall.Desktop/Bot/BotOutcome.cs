namespace Linkfall.Desktop.Bot;

/// <summary>How a bot run ended: the level won, the level lost (the continue offer declined), or stopped before either.</summary>
public enum BotOutcome
{
    Unfinished,
    Win,
    Lose,
}
