using Linkfall.Profile;
using Linkfall.Session.Menus;

namespace Linkfall.Session;

// The level's tutorial page, shown when the level asks for one the tutorial has. A new player starting level 1 from
// its start menu also gets the first page (the chain drawn by the hand, and where the diamonds go), once.
public sealed partial class LevelManager
{
    /// <summary>The level that teaches the first page to a new player.</summary>
    public const int FirstTutorialLevel = 1;

    /// <summary>Called as the start menu's play button starts <paramref name="level"/>.</summary>
    public static void NoteStartFromMenu(int level)
        => SessionContext.Current.FirstTutorialDue = level == FirstTutorialLevel && PlayerPrefs.GetInt(ProfileKeys.FirstTutorialSeen, 0) == 0;

    private bool TutorialWanted => LevelData is { Tutorial: > 0 } || (SessionContext.Current.FirstTutorialDue && currentLevel == FirstTutorialLevel);

    partial void ShowInGameTutorial(ref bool shown)
    {
        if (Tutorial.THIS is not { } tutorial || LevelData is not { } data) return;
        bool first = data.Tutorial <= 0;
        int page = first ? 1 : data.Tutorial;
        if (!tutorial.HasPage(page)) return;
        tutorial.ShowInGameTutorial(page);
        shown = true;
        if (!first) return;
        SessionContext.Current.FirstTutorialDue = false;
        PlayerPrefs.SetInt(ProfileKeys.FirstTutorialSeen, 1);
        PlayerPrefs.Save();
    }
}
