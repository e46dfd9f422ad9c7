using Linkfall.Session.Menus;

namespace Linkfall.Session;

// The level's tutorial page, shown when the level asks for one the tutorial has.
public sealed partial class LevelManager
{
    partial void ShowInGameTutorial(ref bool shown)
    {
        if (Tutorial.THIS is not { } tutorial || LevelData is not { } data || !tutorial.HasPage(data.Tutorial)) return;
        tutorial.ShowInGameTutorial();
        shown = true;
    }
}
