using System.Globalization;
using Linkfall.Profile;

namespace Linkfall.Session.Display;

/// <summary>
/// The level-start menu's goal and record: how many diamonds the offered level asks for, in how many moves, and
/// the stars already earned on it. It reads the level the profile opened (the session's loaded record).
/// </summary>
public sealed class MenuPlayGoal : Behaviour
{
    public Text? diamonds;
    public Text? moves;
    public GameObject?[] stars = new GameObject?[3];

    protected override void OnEnable()
    {
        if (LevelManager.THIS is not { } session) return;
        var data = session.LevelData;
        if (diamonds is not null) diamonds.text = string.Create(CultureInfo.InvariantCulture, $"x {data?.Collect ?? 0}");
        if (moves is not null) moves.text = string.Create(CultureInfo.InvariantCulture, $"in {data?.Moves ?? 0} moves");
        int earned = PlayerPrefs.GetInt(ProfileKeys.LevelStars(session.currentLevel), 0);
        for (int i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < earned);
    }
}
