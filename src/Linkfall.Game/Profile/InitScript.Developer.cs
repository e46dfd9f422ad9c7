namespace Linkfall.Profile;

// The developer shortcut: U gives every map level one star.
public sealed partial class InitScript
{
    protected override void Update()
    {
        if (!Input.GetKeyUp(KeyCode.U)) return;
        var levels = GameObject.Find("Levels");
        if (levels is null) return;
        for (int level = 1; level < levels.transform.childCount; level++) SaveLevelStarsCount(level, 1);
    }
}
