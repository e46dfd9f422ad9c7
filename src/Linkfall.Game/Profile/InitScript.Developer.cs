using Linkfall.Content;

namespace Linkfall.Profile;

// The developer shortcut: U gives every map level one star (only in developer mode).
public sealed partial class InitScript
{
    private void DeveloperShortcut()
    {
        if (!DeveloperMode.Enabled || !Input.GetKeyUp(KeyCode.U)) return;
        var levels = GameObject.Find("Levels");
        if (levels is null) return;
        for (int level = 1; level < levels.transform.childCount; level++) SaveLevelStarsCount(level, 1);
    }
}
