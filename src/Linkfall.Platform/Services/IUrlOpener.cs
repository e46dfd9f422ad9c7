namespace Linkfall.Platform.Services;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Hands <paramref name="address"/> to the browser; false when it could not be started.</summary>
    bool Open(Uri address);
}
