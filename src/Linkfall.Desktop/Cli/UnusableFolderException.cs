namespace Linkfall.Desktop.Cli;

/// <summary>A data or content folder the run can't use; the message is the one line the player sees, and the run exits 2.</summary>
public sealed class UnusableFolderException(string message) : Exception(message)
{
    /// <summary>The exit code of a run stopped by an unusable folder, as for a bad command line.</summary>
    public const int ExitCode = 2;
}
