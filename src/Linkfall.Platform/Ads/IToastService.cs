namespace Linkfall.Platform.Ads;

/// <summary>The platform's short notice that shows over everything for a few seconds and takes no touch.</summary>
public interface IToastService
{
    /// <summary>Shows <paramref name="text"/>; called on the game's thread.</summary>
    void Show(string text);
}
