using Linkfall.Platform.Hosting;

namespace Linkfall.Profile;

/// <summary>
/// The player's reduced-motion choice as the effects read it: no flashes, no strong pulses, menus that fade instead
/// of popping. Read from the profile on first use, so an effect asks it without touching the store each time.
/// </summary>
public static class MotionChoice
{
    private sealed class Choice
    {
        public bool? Reduced;
    }

    private static readonly EngineLocal<Choice> State = new(static () => new Choice());

    public static bool Reduced => State.Value.Reduced ??= PlayerSettings.Current.ReducedMotion;

    /// <summary>Stores the choice and makes it the one the effects follow from now on.</summary>
    public static void Set(PlayerSettings settings, bool reduced)
    {
        settings.ReducedMotion = reduced;
        State.Value.Reduced = reduced;
    }
}
