using Linkfall.Session;

namespace Linkfall.Board;

/// <summary>Shows the backdrop picture of the level's block of 20 levels, and makes the back panels match.</summary>
public sealed class Background : Behaviour
{
    public const int LevelsPerPicture = 20;

    public List<Sprite> pictures = new();

    protected override void OnEnable() => LevelManager.OnLevelLoaded += SetBack;

    protected override void OnDisable() => LevelManager.OnLevelLoaded -= SetBack;

    /// <summary>The picture index of a level: levels 1-20 use 0, 21-40 use 1, and so on.</summary>
    public static int PictureIndex(int level) => (int)(level / (float)LevelsPerPicture - 0.01f);

    public void SetBack()
    {
        if (LevelManager.THIS is not { } session || pictures.Count == 0) return;
        // Levels past the last block keep showing the last picture.
        var picture = pictures[Math.Clamp(PictureIndex(session.currentLevel), 0, pictures.Count - 1)];
        if (GetComponent<SpriteRenderer>() is { } own) own.sprite = picture;
        foreach (var panel in FindObjectsOfType<Backpanel>())
            if (panel.GetComponent<SpriteRenderer>() is { } r) r.sprite = picture;
    }
}
