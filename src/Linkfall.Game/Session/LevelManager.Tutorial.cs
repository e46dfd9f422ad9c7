using Linkfall.Profile;
using Linkfall.Session.Menus;

namespace Linkfall.Session;

// The level's tutorial page, shown when the level asks for one the tutorial has. A new player starting level 1 from
// its start menu also gets the first page (the chain drawn by the hand, and where the diamonds go), once.
public sealed partial class LevelManager
{
    /// <summary>The level that teaches the first page to a new player.</summary>
    public const int FirstTutorialLevel = 1;

    /// <summary>What the level asks the player to know, beyond chains and diamonds (set by the scene builder).</summary>
    public Data.LevelMechanic Mechanics;

    private readonly List<int> newMechanicPages = new();

    /// <summary>Called as the start menu's play button starts <paramref name="level"/>.</summary>
    public static void NoteStartFromMenu(int level)
    {
        SessionContext.Current.FirstTutorialDue = level == FirstTutorialLevel && PlayerPrefs.GetInt(ProfileKeys.FirstTutorialSeen, 0) == 0;
        SessionContext.Current.MechanicPagesDue = true;
    }

    /// <summary>
    /// A level started from its start menu shows a page for each of its mechanics this profile has not met yet,
    /// one after the other, once; a level opened directly (a test run, a bot) is not held up.
    /// </summary>
    private void ShowNewMechanics(ref bool shown)
    {
        var context = SessionContext.Current;
        if (!context.MechanicPagesDue) return;
        context.MechanicPagesDue = false;
        if (Tutorial.THIS is not { } tutorial) return;
        Content.Menus.MechanicPages.For(Mechanics, newMechanicPages);
        newMechanicPages.RemoveAll(static page => PlayerPrefs.GetInt(ProfileKeys.MechanicSeen(Content.Menus.MechanicPages.All[page].Key), 0) != 0);
        if (newMechanicPages.Count == 0) return;
        foreach (int page in newMechanicPages) PlayerPrefs.SetInt(ProfileKeys.MechanicSeen(Content.Menus.MechanicPages.All[page].Key), 1);
        PlayerPrefs.Save();
        tutorial.ShowLessons(newMechanicPages);
        shown = true;
    }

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
