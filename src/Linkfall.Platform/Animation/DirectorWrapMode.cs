namespace Linkfall.Platform;

/// <summary>What a timeline does at its end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops (raising <see cref="PlayableDirector.stopped"/>) and returns to time 0.</summary>
    None,

    /// <summary>Stays at the end, still playing, until stopped.</summary>
    Hold,

    /// <summary>Starts over.</summary>
    Loop,
}
