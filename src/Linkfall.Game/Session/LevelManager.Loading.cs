using Linkfall.Board;
using Linkfall.Profile;
using Linkfall.Session.Data;

namespace Linkfall.Session;

// Level preparation, loading, initialisation and the level count.
public sealed partial class LevelManager
{
    public const int LevelSearchLimit = 50000;

    public const string StarAnimPath = "Canvas/Panel/Panel/Stars/Star{0}/Star{0}Anim";

    private static readonly System.Text.CompositeFormat StarAnimFormat = System.Text.CompositeFormat.Parse(StarAnimPath);
    private static readonly System.Text.CompositeFormat StarsKeyFormat = System.Text.CompositeFormat.Parse("Level.{0:000}.StarsCount");

    private void PrepareLevel()
    {
        ActivatedBoost = null;
        LifeSpent = false;
        Score = 0;
        stars = 0;
        moveID = 0;
        openingBoardWatched = false;
        selectedColor = -1;
        ResetProgressBar();

        var levelUi = GameObject.Find("LevelUI");
        star1Anim = FindStarAnim(levelUi, 1);
        star2Anim = FindStarAnim(levelUi, 2);
        star3Anim = FindStarAnim(levelUi, 3);
        star1Anim?.SetActive(false);
        star2Anim?.SetActive(false);
        star3Anim?.SetActive(false);

        ingrTarget = new List<object>();
        if (target != Target.COLLECT) ingrTarget.Add(new object());
        for (int i = 0; i < collectItems.Length; i++) collectItems[i] = CollectItems.None;
        targetBlocks = 0;
        TargetCages = 0;
        TargetBombs = 0;

        LoadLevel(ParseLevelNumber(ActiveSceneName));
    }

    private static GameObject? FindStarAnim(GameObject? levelUi, int star)
        => levelUi?.transform.Find(string.Format(System.Globalization.CultureInfo.InvariantCulture, StarAnimFormat, star))?.gameObject;

    /// <summary>Reads level <paramref name="num"/>'s data into the controller (0 means level 1).</summary>
    public void LoadLevel(int num)
    {
        if (num == 0) num = 1;
        currentLevel = num;
        LevelData = ReadLevelData(num);
        target = Target.DIAMONDS;
        limitType = LIMIT.MOVES;
        if (LevelData is null)
        {
            Debug.LogError($"Level {num} has no playable data record ({LevelSettings.LevelAssetPath(num)}).");
            return;
        }
        limitType = LevelData.LimitType;
        Limit = LevelData.StartLimit;
        colorLimit = LevelData.ColorLimit;
        star1 = LevelData.Stars[0];
        star2 = LevelData.Stars[1];
        star3 = LevelData.Stars[2];
    }

    private LevelScriptable? ReadLevelData(int num)
    {
        // In a level scene the scene's own construction component holds its record; elsewhere read it by number.
        if (IsLevelScene(ActiveSceneName) && LevelSettings.THIS is { } own)
        {
            if (own.LevelScriptable is null) own.LoadLevel(0);
            return own.LevelScriptable;
        }
        return LevelSettings.LoadRecord(LevelSettings.LevelAssetPath(num));
    }

    private void InitLevel()
    {
        nextExtraItems = 0;
        bombTimers.Clear();
        RestartTimer();
        InitTargets();
        ApplyPendingBoosts();
    }

    // The time-limit clock, the target counters and the progress bar.
    partial void RestartTimer();

    partial void InitTargets();

    partial void ResetProgressBar();

    // Turns random items into the pre-level specials the player checked.
    partial void ApplyPendingBoost(BoostType type);

    // Each kind acts once however often it stands in the list, and only while one is owned, so no count goes below zero.
    private void ApplyPendingBoosts()
    {
        int applied = 0;
        foreach (var type in SaveBoost.boostType)
        {
            if (!PreLevelBoostArming.IsPreLevel(type)) continue;
            int bit = 1 << (int)type;
            if ((applied & bit) != 0 || InitScript.GetBoostCount(type) < 1) continue;
            applied |= bit;
            ApplyPendingBoost(type);
        }
        SaveBoost.boostType.Clear();
    }

    /// <summary>The number of the last level with a data record, counting up from the current level; 0 when none is missing below the search limit.</summary>
    public int GetLastLevel()
    {
        for (int n = Math.Max(currentLevel, 1); n < LevelSearchLimit; n++)
        {
            if (!Resources.Store.Exists(LevelSettings.LevelAssetPath(n))) return n - 1;
        }
        return 0;
    }

    /// <summary>True when the furthest reached level is the last one and it has at least one star.</summary>
    public bool IsLastLevelPassed()
    {
        int last = GetLastLevel();
        int reached = LatestReachedLevel();
        return reached >= last && PlayerPrefs.GetInt(StarsKey(last), 0) > 0;
    }

    /// <summary>The stored star count key of a level ("Level.007.StarsCount").</summary>
    public static string StarsKey(int level) => string.Format(System.Globalization.CultureInfo.InvariantCulture, StarsKeyFormat, level);

    /// <summary>The furthest level the player has reached: the first level without stars after a run of starred ones.</summary>
    public static int LatestReachedLevel()
    {
        int level = 1;
        while (level < LevelSearchLimit && PlayerPrefs.GetInt(StarsKey(level), 0) > 0) level++;
        return level;
    }
}
