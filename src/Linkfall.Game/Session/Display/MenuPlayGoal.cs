using System.Globalization;
using Linkfall.Profile;
using Linkfall.Session.Data;

namespace Linkfall.Session.Display;

/// <summary>
/// The level-start menu's goal and record: how many diamonds the offered level asks for, in how many moves (or how
/// much time), which way they go (down to the floor, or up to the strip when the level is played upside down), and
/// the stars already earned on it. It reads the level the profile opened (the session's loaded record, and the
/// layout for its direction).
/// </summary>
public sealed class MenuPlayGoal : Behaviour
{
    public const string DownWords = "BRING TO THE FLOOR";
    public const string UpWords = "BRING UP TO THE TOP";

    public Text? diamonds;
    public Text? moves;
    public Text? goal;
    /// <summary>The diamond's trail and the strip it reaches, drawn for a level the right way up.</summary>
    public RectTransform[] trail = Array.Empty<RectTransform>();
    public RectTransform? strip;
    public GameObject?[] stars = new GameObject?[3];

    // Where the picture's parts stand the right way up, and the diamond's height, which they mirror about.
    private Vector2[]? trailAt;
    private Vector2 stripAt;
    private const float DiamondY = -8f;

    protected override void OnEnable()
    {
        if (LevelManager.THIS is not { } session) return;
        var data = session.LevelData;
        if (diamonds is not null) diamonds.text = string.Create(CultureInfo.InvariantCulture, $"x {data?.Collect ?? 0}");
        if (moves is not null) moves.text = LimitWords(data);
        int earned = PlayerPrefs.GetInt(ProfileKeys.LevelStars(session.currentLevel), 0);
        for (int i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < earned);
        ShowDirection(UpsideDown(session.currentLevel));
    }

    /// <summary>"in 25 moves", or a time level's "in 1:12".</summary>
    public static string LimitWords(LevelScriptable? data)
        => data is { LimitType: LIMIT.TIME }
            ? "in " + Moves.Format(data.Seconds, LIMIT.TIME)
            : string.Create(CultureInfo.InvariantCulture, $"in {data?.Moves ?? 0} moves");

    private static bool UpsideDown(int level)
    {
        string path = Content.LevelSceneBuilder.LayoutPath(level);
        if (!Resources.Store.Exists(path)) return false;
        try
        {
            var layout = Resources.Store.Load<Board.Layout.LevelLayout>(path, out _);
            return layout is not null && Board.Layout.FallSense.UpsideDown(layout);
        }
        catch (ArgumentException)
        {
            // A damaged layout is refused when the level is built; the menu shows the usual picture meanwhile.
            return false;
        }
    }

    private void ShowDirection(bool upsideDown)
    {
        if (goal is not null) goal.text = upsideDown ? UpWords : DownWords;
        if (trailAt is null)
        {
            trailAt = new Vector2[trail.Length];
            for (int i = 0; i < trail.Length; i++) trailAt[i] = trail[i].anchoredPosition;
            if (strip is not null) stripAt = strip.anchoredPosition;
        }
        // The trail comes up from a little nearer below, clear of the words under the picture.
        for (int i = 0; i < trail.Length; i++) trail[i].anchoredPosition = Mirror(trailAt[i], upsideDown, TrailBelow);
        if (strip is not null) strip.anchoredPosition = Mirror(stripAt, upsideDown, 1f);
    }

    private const float TrailBelow = 0.75f;

    private static Vector2 Mirror(Vector2 at, bool upsideDown, float reach)
        => upsideDown ? new Vector2(at.X, DiamondY - (at.Y - DiamondY) * reach) : at;
}
