using System.Globalization;
using System.Text;

namespace Linkfall.Profile;

/// <summary>
/// Every key the game keeps in the key-value store. Absent keys read as 0, 0.0 or "".
/// </summary>
public static class ProfileKeys
{
    public const string Lifes = "Lifes";
    public const string Gems = "Gems";
    /// <summary>1 once the how-to-play page has been shown at the start of level 1.</summary>
    public const string FirstTutorialSeen = "FirstTutorialSeen";
    public const string RestLifeTimer = "RestLifeTimer";
    public const string DateOfExit = "DateOfExit";
    public const string Lauched = "Lauched";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string OpenLevel = "OpenLevel";
    public const string Rated = "Rated";
    public const string OpenLevelTest = "OpenLevelTest";

    // The desktop's own settings (see PlayerSettings).
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";
    public const string Fullscreen = "Fullscreen";
    public const string Adverts = "Adverts";
    public const string ColourSymbols = "ColourSymbols";
    public const string ReducedMotion = "ReducedMotion";

    private static readonly CompositeFormat StarsFormat = CompositeFormat.Parse("Level.{0:000}.StarsCount");

    /// <summary>The best stars of a level: "Level.007.StarsCount" (at least three digits).</summary>
    public static string LevelStars(int level) => string.Format(CultureInfo.InvariantCulture, StarsFormat, level);

    /// <summary>The best score of a level: "Score7" (no padding).</summary>
    public static string LevelScore(int level) => "Score" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 once the page of a mechanic has been shown: "TutorialSeen.wire".</summary>
    public static string MechanicSeen(string mechanic) => "TutorialSeen." + mechanic;

    /// <summary>The owned count of a boost kind is stored under the kind's name.</summary>
    public static string Boost(BoostType type) => type.ToString();
}
