namespace Linkfall.Platform.Tests.Services;

/// <summary>Runs its tests with nothing else in parallel: they redirect the console, which all tests share.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleRedirectCollection
{
    public const string Name = "Console redirection";
}
