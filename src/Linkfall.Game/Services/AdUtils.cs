using Linkfall.Platform.Ads;
using Linkfall.Platform.Hosting;

namespace Linkfall.Services;

/// <summary>The toast, and the advert adapters' debug log, which stays silent until a build switches it on.</summary>
public static class AdUtils
{
    private sealed class Switch
    {
        public bool debug;
    }

    private static readonly EngineLocal<Switch> State = new(static () => new Switch());

    public static bool debug => Engine.HasCurrent && State.Value.debug;

    /// <summary>Shows <paramref name="info"/> as the platform's toast (on the desktop, a notice in the window).</summary>
    public static void MakeToast(string info)
    {
        Debug.Log("Toast: " + info);
        Toast.Service?.Show(info);
    }

    public static void SetDebug(bool value) => State.Value.debug = value;

    /// <summary>Writes <paramref name="message"/> to the log while the debug switch is on.</summary>
    public static void Log(string message)
    {
        if (debug) Debug.Log(message);
    }

    /// <summary>The form with a leading tag, which is ignored.</summary>
    public static void Log(string tag, string message) => Log(message);
}
