namespace Linkfall.Desktop.Tests;

/// <summary>Window tests run one at a time: each starts a game (and maybe an X server) of its own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
