using Linkfall.Platform.Hosting;
using Linkfall.Session.Data;

namespace Linkfall.Services.Ads;

/// <summary>
/// Whether the game shows adverts of its own accord (interstitials and banners). Rewarded offers stay, since the
/// player asks for those. The default comes from the game settings' <c>showAdverts</c>; the player's own choice in the
/// settings comes before it, and a run (the command line) before both.
/// </summary>
public static class AdvertSettings
{
    private sealed class Choice
    {
        public bool? Override;
    }

    private static readonly EngineLocal<Choice> State = new(static () => new Choice());

    /// <summary>Set by the run (the command line); null follows the game settings.</summary>
    public static bool? Override
    {
        get => State.Value.Override;
        set => State.Value.Override = value;
    }

    public static bool AdvertsShown => Override ?? PlayerChoice;

    /// <summary>What the player's settings ask for, their own choice or else the game settings': the run's choice aside.</summary>
    public static bool PlayerChoice => Profile.PlayerSettings.Current.Adverts ?? GameDefault;

    /// <summary>The game settings' <c>showAdverts</c> (true when there are no settings).</summary>
    public static bool GameDefault => Resources.Load<GameSettingsScriptable>(GameSettingsScriptable.AssetPath)?.showAdverts ?? true;
}
