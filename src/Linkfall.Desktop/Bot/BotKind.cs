namespace Linkfall.Desktop.Bot;

/// <summary>How the headless bot chooses its chain among the groups on screen.</summary>
public enum BotKind
{
    /// <summary>The largest group.</summary>
    Greedy,

    /// <summary>Any group of three or more, drawn from the run's seeded generator.</summary>
    Random,
}
