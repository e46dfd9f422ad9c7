using System.Globalization;
using Linkfall.Profile;
using Linkfall.Session.Data;

namespace Linkfall.Session.Map;

/// <summary>
/// The map controller: the level buttons with their lock rule and stars, the character standing at the furthest
/// level reached (walking on after a win), and the level choice. Each time it is enabled it refreshes itself from
/// the stored progress. The map scene's session controller holds it, so every scene (and every engine) finds its
/// own map through <see cref="Instance"/>.
/// </summary>
public sealed partial class LevelsMap : Behaviour
{
    public const string ObjectName = "LevelsMap";

    /// <summary>The buttons and the path are laid out in the scene: only then does the map refresh itself.</summary>
    public bool IsGenerated = true;
    public WaypointsMover? WaypointsMover;
    public MapLevel? CharacterLevel;
    public TranslationType TranslationType = TranslationType.Walk;
    public bool StarsEnabled = true;
    public StarsType StarsType = StarsType.Separated;
    public bool IsClickEnabled = true;
    /// <summary>Choosing a level only raises <see cref="LevelSelected"/>; the character stays.</summary>
    public bool IsConfirmationEnabled = true;

    private readonly List<MapLevel> mapLevels = new();
    private IMapProgressManager progress = new StoredMapProgressManager();

    /// <summary>A level button was chosen (an unlocked one).</summary>
    public event EventHandler<LevelClickedEventArgs>? LevelSelected;
    /// <summary>The character arrived at a level (by a walk, or a jump that is not quiet).</summary>
    public event EventHandler<LevelReachedEventArgs>? LevelReached;
    /// <summary>The character finished walking to a level.</summary>
    public event ReachedLevelEvent? OnLevelReached;

    /// <summary>The map of the current scene, or null outside the map.</summary>
    public static LevelsMap? Instance
    {
        get
        {
            if (LevelManager.THIS is { IsAlive: true } session && session.LevelsMap is { IsAlive: true } held
                && held.GetComponent<LevelsMap>() is { } map) return map;
            return GameObject.Find(ObjectName)?.GetComponent<LevelsMap>();
        }
    }

    public static LevelsMap? THIS => Instance;

    protected override void OnEnable()
    {
        if (IsGenerated) Reset();
    }

    protected override void Start() => ConnectProfile(true);

    protected override void OnDestroy() => ConnectProfile(false);

    // The profile answers the map's events: a chosen level opens its start menu, and so does arriving after "next".
    private InitScript? connected;

    private void ConnectProfile(bool connect)
    {
        if (connected is not null)
        {
            LevelSelected -= connected.OnLevelClicked;
            OnLevelReached -= connected.OnLevelReached;
            connected = null;
        }
        if (!connect || InitScript.Instance is not { IsAlive: true } profile) return;
        connected = profile;
        LevelSelected += profile.OnLevelClicked;
        OnLevelReached += profile.OnLevelReached;
    }

    /// <summary>All level buttons of the scene, by number; collected on first use.</summary>
    public List<MapLevel> GetMapLevels()
    {
        if (mapLevels.Count == 0)
        {
            foreach (var level in FindObjectsOfType<MapLevel>()) mapLevels.Add(level);
            mapLevels.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        }
        return mapLevels;
    }

    public MapLevel? GetLevel(int number)
    {
        foreach (var level in GetMapLevels())
            if (level.Number == number) return level;
        return null;
    }

    public void UpdateMapLevels()
    {
        foreach (var level in GetMapLevels()) level.UpdateState(progress.LoadLevelStarsCount(level.Number), IsLocked(level.Number));
    }

    /// <summary>The highest number among the unlocked buttons.</summary>
    public int GetLastestReachedLevel()
    {
        int last = 0;
        foreach (var level in GetMapLevels())
            if (!level.IsLocked && level.Number > last) last = level.Number;
        return last;
    }

    /// <summary>Puts the character at the level before the last unlocked one (at least level 1), quietly.</summary>
    public void PlaceCharacterToLastUnlockedLevel()
    {
        int n = GetLastestReachedLevel();
        TeleportToLevelInternal(Math.Max(1, n - 1), true);
    }

    /// <summary>
    /// The refresh: buttons from the store, the character at the last unlocked level, walking there from the one
    /// before after a win (the win is then used up, so the walk is shown once), and the camera on the character.
    /// </summary>
    public void Reset()
    {
        UpdateMapLevels();
        PlaceCharacterToLastUnlockedLevel();
        int n = GetLastestReachedLevel();
        if (n >= 2 && CrossSceneFlags.win)
        {
            CrossSceneFlags.win = false;
            WalkToLevelInternal(n);
        }
        else
        {
            TeleportToLevelInternal(n, true);
        }
        SetCameraToCharacter();
    }

    /// <summary>Places the map camera on the character.</summary>
    public void SetCameraToCharacter()
    {
        if (WaypointsMover is null || FindObjectOfType<MapCamera>() is not { } camera) return;
        var p = WaypointsMover.transform.position;
        camera.SetPosition(new Vector3(p.X, p.Y, camera.transform.position.Z));
    }

    /// <summary>The lock rule: level 1 is always open; level n opens once level n - 1 has a star.</summary>
    public bool IsLevelLockedBy(int number) => number >= 2 && progress.LoadLevelStarsCount(number - 1) == 0;

    public static bool IsLevelLocked(int number) => Instance is { } map ? map.IsLevelLockedBy(number) : number >= 2 && PlayerPrefs.GetInt(ProfileKeys.LevelStars(number - 1), 0) == 0;

    private bool IsLocked(int number) => IsLevelLockedBy(number);

    /// <summary>A level button was chosen: an unlocked level raises the selection, then the character moves unless confirmation is asked.</summary>
    public static void OnLevelSelected(int number) => Instance?.SelectLevel(number);

    public void SelectLevel(int number)
    {
        if (!IsLocked(number)) LevelSelected?.Invoke(this, new LevelClickedEventArgs(number));
        if (!IsConfirmationEnabled) GoToLevelInternal(number);
    }

    public static void GoToLevel(int number) => Instance?.GoToLevelInternal(number);

    private void GoToLevelInternal(int number)
    {
        if (TranslationType == TranslationType.Walk) WalkToLevelInternal(number);
        else TeleportToLevelInternal(number, false);
    }

    public static void CompleteLevel(int number) => CompleteLevel(number, 1);

    /// <summary>Marks a level finished with a star count (kept when it beats the stored one) and refreshes the buttons.</summary>
    public static void CompleteLevel(int number, int starsCount) => Instance?.CompleteLevelInternal(number, starsCount);

    public void CompleteLevelInternal(int number, int starsCount)
    {
        if (IsLocked(number))
        {
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Can't complete locked level {number}."));
            return;
        }
        if (starsCount is < 1 or > 3)
        {
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Can't complete level {number}. Invalid stars count {starsCount}."));
            return;
        }
        progress.SaveLevelStarsCount(number, Math.Max(progress.LoadLevelStarsCount(number), starsCount));
        UpdateMapLevels();
    }

    /// <summary>Forgets the stars of every level on the map and refreshes it.</summary>
    public static void ClearAllProgress() => Instance?.ClearAllProgressInternal();

    public void ClearAllProgressInternal()
    {
        foreach (var level in GetMapLevels()) progress.ClearLevelProgress(level.Number);
        Reset();
    }

    public static void OverrideMapProgressManager(IMapProgressManager mapProgressManager)
    {
        if (Instance is { } map) map.progress = mapProgressManager;
    }

    public static bool IsStarsEnabled() => Instance?.StarsEnabled ?? false;

    public static bool GetIsClickEnabled() => Instance?.IsClickEnabled ?? false;

    public static bool GetIsConfirmationEnabled() => Instance?.IsConfirmationEnabled ?? false;

    /// <summary>Switches the star displays; each button shows a sample count (0, 1, 2, 3, 0 ...).</summary>
    public void SetStarsEnabled(bool bEnabled)
    {
        StarsEnabled = bEnabled;
        int i = 0;
        foreach (var level in GetMapLevels())
        {
            level.UpdateStars(i);
            i = (i + 1) % 4;
            level.StarsHoster?.SetActive(bEnabled);
            level.SolidStarsHoster?.SetActive(bEnabled);
        }
    }

    public void SetStarsType(StarsType starsType)
    {
        StarsType = starsType;
        foreach (var level in GetMapLevels()) level.UpdateStarsType(starsType);
    }

    private void TeleportToLevelInternal(int number, bool isQuietly)
    {
        var target = GetLevel(number);
        if (target is null) return;
        if (target.IsLocked)
        {
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Can't jump to locked level number {number}."));
            return;
        }
        if (WaypointsMover is { } mover)
        {
            mover.Stop();
            var p = target.PivotPosition;
            mover.transform.position = new Vector3(p.X, p.Y, 0f);
        }
        CharacterLevel = target;
        if (!isQuietly) RaiseLevelReached(number);
    }

    private void WalkToLevelInternal(int number)
    {
        var target = GetLevel(number);
        if (target is null) return;
        CharacterLevel = GetLevel(number - 1);
        if (target.IsLocked)
        {
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Can't go to locked level number {number}."));
            return;
        }
        var from = CharacterLevel?.PivotPosition ?? target.PivotPosition;
        if (WaypointsMover is not { } mover)
        {
            Arrived(target);
            return;
        }
        mover.Move(from, target.PivotPosition, () => Arrived(target));
    }

    private void Arrived(MapLevel target)
    {
        RaiseLevelReached(target.Number);
        CharacterLevel = target;
        OnLevelReached?.Invoke(target.Number);
    }

    private void RaiseLevelReached(int number)
    {
        if (GetLevel(number) is { SceneName.Length: > 0 } level) SceneManager.LoadScene(level.SceneName);
        LevelReached?.Invoke(this, new LevelReachedEventArgs(number));
    }
}
