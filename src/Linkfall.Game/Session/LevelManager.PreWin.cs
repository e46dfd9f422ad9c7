using System.Collections;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Items.Util;
using Linkfall.Platform.Coroutines;
using Linkfall.Profile;
using Linkfall.Services;
using Linkfall.Session.Map;
using Linkfall.Specials;

namespace Linkfall.Session;

// The pre-win sequence: the banner, the leftover moves flown off as flowers that turn items striped, the striped
// items going off, the result saved, then the complete menu. It is kept short (the leftover moves are paid out
// within about 2 s) and a click skips what is left of it.
public sealed partial class LevelManager
{
    public const string PreCompleteBannerPath = "Canvas/PreCompleteBanner";
    /// <summary>The moves counter of the top panel under "LevelUI", where the flowers of the leftover moves start.</summary>
    public const string MovesCounterPath = "Canvas/Panel/Panel/" + Display.Moves.LimitName;
    public const float BannerSeconds = 0.6f;
    public const float AfterBannerSeconds = 0.1f;
    /// <summary>The pause after each leftover move's flower and after each striped item going off.</summary>
    public const float MoveCountdownSeconds = 0.15f;
    public const float BeforeSaveSeconds = 0.2f;
    /// <summary>The celebration's flowers close in this much faster than a flower in play, so they land within the 2 s.</summary>
    public const float PreWinFlowerSpeed = 12.0f;
    /// <summary>At most this many leftover moves are turned into specials at the win.</summary>
    public const int MaxBonusMoves = 5;

    private WaitWhile? preWinPause;
    private float preWinPauseUntil;
    private bool preWinSkipped;

    private Coroutine? preWinSequence;
    private readonly List<GameObject> preWinPicks = new(64);
    private readonly List<Items.IDestroyableComponent> preWinStriped = new(8);
    private readonly FlowerFly?[] preWinFlowers = new FlowerFly?[MaxBonusMoves];
    private int preWinFlowerCount;
    private WaitWhile? untilFlowersLanded;

    /// <summary>Flowers sent off by this level's pre-win sequence.</summary>
    public int PreWinFlowersLaunched { get; private set; }

    /// <summary>Flowers of this level's pre-win sequence that reached their item.</summary>
    public int PreWinFlowersLanded { get; private set; }

    /// <summary>The win is already earned during the celebration: leaving the game then keeps the result reached so far.</summary>
    protected override void OnApplicationQuit()
    {
        if (GameStatus != GameState.PreWinAnimations) return;
        UpdateBar();
        CheckStars();
        SaveLevelResult(currentLevel, stars, Score);
    }

    /// <summary>True once the player clicked through this level's celebration.</summary>
    public bool PreWinSkipped => preWinSkipped;

    /// <summary>
    /// Cuts the celebration short: no more flowers fly, those in the air are dropped, the specials on the board pay
    /// their points without going off, and the result is saved at once.
    /// </summary>
    public void SkipPreWin()
    {
        if (GameStatus != GameState.PreWinAnimations || preWinSequence is null) return;
        preWinSkipped = true;
    }

    partial void StartPreWinSequence()
    {
        EarnWinStar();
        preWinSkipped = false;
        if (preWinSequence is not null) StopCoroutine(preWinSequence);
        preWinSequence = StartCoroutine(PreWinSequence());
    }

    /// <summary>
    /// A won level always has at least one star, whatever its score: the next level opens once the one before
    /// it has a star, so a win without one would lead on to a level that stays locked.
    /// </summary>
    private void EarnWinStar()
    {
        stars = Math.Max(stars, 1);
        star1Anim?.SetActive(true);
    }

    // The banner, the leftover moves flown off as flowers, the striped items going off, the result saved, then the
    // complete menu.
    private IEnumerator PreWinSequence()
    {
        if (PlayerPrefs.GetInt(ProfileKeys.Music, 0) == 1 && SoundBase.Instance is { complete.Length: > 1 } sound)
            sound.PlaySound(sound.complete[1]);
        var banner = GameObject.Find("LevelUI")?.transform.Find(PreCompleteBannerPath)?.gameObject;
        banner?.SetActive(true);
        yield return Pause(BannerSeconds);
        banner?.SetActive(false);
        yield return Pause(AfterBannerSeconds);

        PreWinFlowersLaunched = 0;
        PreWinFlowersLanded = 0;
        preWinFlowerCount = 0;
        PickVisibleItems(Math.Clamp(Limit, 0, MaxBonusMoves));
        for (int i = 0; i < preWinPicks.Count && !preWinSkipped; i++)
        {
            LaunchFlower(preWinPicks[i].transform);
            Limit = Math.Max(0, Limit - 1);
            yield return Pause(MoveCountdownSeconds);
        }
        preWinPicks.Clear();
        Limit = 0;
        untilFlowersLanded ??= new WaitWhile(FlowersStillFlying);
        yield return untilFlowersLanded;
        if (preWinSkipped) DropFlyingFlowers();
        Array.Clear(preWinFlowers);
        yield return Pause(BeforeSaveSeconds);

        // The specials left on the board go off one by one; only their own points are added here. One that an
        // earlier blast has already set off still pays: it went off all the same.
        preWinStriped.Clear();
        foreach (var striped in GameObject.FindGameObjectsWithTag(Items.Item.StripedTag))
            if (striped.IsAlive && striped.GetComponent<Items.IDestroyableComponent>() is { destroyed: false } destroyable) preWinStriped.Add(destroyable);
        for (int i = 0; i < preWinStriped.Count; i++)
        {
            var destroyable = preWinStriped[i];
            Score += destroyable.score;
            if (preWinSkipped) continue;
            var at = destroyable.transform.position;
            destroyable.Hit(new Vector2(at.X, at.Y), true, true);
            yield return Pause(MoveCountdownSeconds);
        }
        preWinStriped.Clear();

        // The specials' points may have reached another star.
        UpdateBar();
        CheckStars();
        SaveLevelResult(currentLevel, stars, Score);
        if (LevelsMap is { IsAlive: true } map)
        {
            map.SetActive(false);
            map.SetActive(true);
        }
        CrossSceneFlags.win = true;
        preWinSequence = null;
        gameStatus = GameState.Win;
    }

    // A pause of the celebration that a skip ends at once; one reused instruction, so the sequence allocates nothing per wait.
    private WaitWhile Pause(float seconds)
    {
        preWinPauseUntil = Time.time + seconds;
        return preWinPause ??= new WaitWhile(PauseRunning);
    }

    private bool PauseRunning() => !preWinSkipped && Time.time < preWinPauseUntil;

    private void DropFlyingFlowers()
    {
        for (int i = 0; i < preWinFlowerCount; i++)
            if (preWinFlowers[i] is { IsAlive: true, InFlight: true } flower) flower.gameObject.SetActive(false);
    }

    // Up to count distinct items in view, in a random order drawn from the run's seeded stream.
    private void PickVisibleItems(int count)
    {
        preWinPicks.Clear();
        if (count <= 0 || Camera2DFollow.Find() is not { } view) return;
        view.GetVisibleObjects(preWinPicks);
        int kept = 0;
        for (int i = 0; i < preWinPicks.Count; i++)
        {
            var go = preWinPicks[i];
            if (go.GetComponent<Items.Item>() is null || go.GetComponent<Items.IDestroyableComponent>() is { destroyed: true }) continue;
            preWinPicks[kept++] = go;
        }
        preWinPicks.RemoveRange(kept, preWinPicks.Count - kept);
        for (int i = preWinPicks.Count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (preWinPicks[i], preWinPicks[j]) = (preWinPicks[j], preWinPicks[i]);
        }
        if (preWinPicks.Count > count) preWinPicks.RemoveRange(count, preWinPicks.Count - count);
    }

    private void LaunchFlower(Transform target)
    {
        var go = ObjectPooler.Instance?.GetPooledObject(FlowerFly.PoolTag, true, false);
        if (go?.GetComponent<FlowerFly>() is not { } flower)
        {
            // No flower to send: the move is still counted down, the item stays as it is.
            go?.SetActive(false);
            return;
        }
        flower.targetTransform = target;
        if (preWinFlowerCount < preWinFlowers.Length) preWinFlowers[preWinFlowerCount++] = flower;
        PreWinFlowersLaunched++;
        flower.Launch(MovesCounterWorldPoint(), () => OnFlowerLanded(target), PreWinFlowerSpeed);
    }

    // Counted either way; the item turns striped only if it is still in play (it may have gone meanwhile).
    private void OnFlowerLanded(Transform target)
    {
        PreWinFlowersLanded++;
        if (!target.IsAlive || !target.gameObject.activeInHierarchy) return;
        if (target.GetComponent<Items.IDestroyableComponent>() is { destroyed: true }) return;
        target.GetComponent<Items.Item>()?.ChangeType(Items.Item.StripedTag, Random.Range(0, 2));
    }

    // A flower switched off before it arrived (or reused elsewhere once landed) no longer holds the sequence up.
    private bool FlowersStillFlying()
    {
        if (preWinSkipped) return false;
        for (int i = 0; i < preWinFlowerCount; i++)
            if (preWinFlowers[i] is { IsAlive: true, InFlight: true }) return true;
        return false;
    }

    // The moves counter is on a screen canvas: its screen point through the level camera; the top of the view without it.
    private static Vector2 MovesCounterWorldPoint()
    {
        var cam = Camera2DFollow.Find()?.cam ?? Camera.main;
        if (cam is null) return Vector2.Zero;
        var counter = GameObject.Find("LevelUI")?.transform.Find(MovesCounterPath)?.gameObject.GetComponent<RectTransform>();
        return counter is not null ? CanvasWorldPoint.Of(counter, cam) : CanvasWorldPoint.TopOfView(cam);
    }

    /// <summary>Keeps the level's best stars and best score: stored values are only ever raised.</summary>
    public static void SaveLevelResult(int level, int starsCount, int score)
    {
        if (PlayerPrefs.GetInt(ProfileKeys.LevelStars(level), 0) < starsCount)
        {
            if (InitScript.Instance is { IsAlive: true } profile) profile.SaveLevelStarsCount(level, starsCount);
            else PlayerPrefs.SetInt(ProfileKeys.LevelStars(level), starsCount);
        }
        if (PlayerPrefs.GetInt(ProfileKeys.LevelScore(level), 0) < score) PlayerPrefs.SetInt(ProfileKeys.LevelScore(level), score);
        PlayerPrefs.Save();
    }
}
