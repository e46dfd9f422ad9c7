using System.Collections;
using Linkfall.Board;
using Linkfall.Platform.Coroutines;
using Linkfall.Profile;
using Linkfall.Services;
using Linkfall.Session.Data;

namespace Linkfall.Session;

// The level's targets, the time clock, the win and lose check, the stars and the bar, the reshuffle and the
// continue offer; the pre-win sequence has its own file.
public sealed partial class LevelManager
{
    public const float ClockTickSeconds = 1.0f;
    public const string NoMoreMatchesPath = "Canvas/NoMoreMatches";
    public const float ReshuffleSeconds = 1.0f;
    public const string GemShopName = Menus.MenuNames.CoinsShop;

    private static readonly WaitForSeconds ReshuffleWait = new(ReshuffleSeconds);
    private static readonly WaitForSeconds ClockTick = new(ClockTickSeconds);

    /// <summary>Diamonds collected and still flying to the counter: counted once they land.</summary>
    public int DiamondsInFlight { get; internal set; }

    /// <summary>
    /// The limit allows another move. Moves are spent at release, long before they settle, so quick chains can
    /// never take the limit below 0.
    /// </summary>
    public bool MoveAllowed => Limit > 0;

    /// <summary>The star bar's fill: the score over the three-star threshold, 0 to 1.</summary>
    public float ProgressFill { get; private set; }

    private Coroutine? timeClock;

    partial void InitTargets()
    {
        TargetDiamonds = 0;
        DiamondsInFlight = 0;
        if (target == Target.DIAMONDS)
        {
            TotalCollect = LevelData?.Collect ?? 0;
            Display.Counter_.totalCount = TotalCollect;
        }
        // Each level starts played upwards; its own chains decide whether it is upside down, before the camera starts.
        Camera2DFollow.direction = 1.0f;
        Obstacles.Chain.DecideDirections();
    }

    partial void ResetProgressBar() => ProgressFill = 0f;

    /// <summary>Starts the clock of a time level again, after a continue has added seconds.</summary>
    public void RestartTimeClock() => RestartTimer();

    partial void RestartTimer()
    {
        if (limitType != LIMIT.TIME || timeClock is not null) return;
        timeClock = StartCoroutine(TimeClock());
    }

    // Counts only while playing; stops for good at 0, on the map or at game over, until restarted.
    private IEnumerator TimeClock()
    {
        while (true)
        {
            if (GameStatus == GameState.Playing && limitType == LIMIT.TIME)
            {
                Limit--;
                CheckWinLose();
            }
            if (GameStatus is GameState.Map or GameState.GameOver || Limit <= 0) break;
            yield return ClockTick;
        }
        timeClock = null;
    }

    /// <summary>
    /// The win and lose check, while a level is being played, its last diamond is on its way, or the continue
    /// offer is open (a diamond landing then still wins).
    /// </summary>
    public void CheckWin()
    {
        if (GameStatus is GameState.Playing or GameState.WaitBeforeWin or GameState.PreFailed) CheckWinLose();
    }

    /// <summary>
    /// Won once every diamond has landed, with or without moves left (an open continue offer closes). Out of
    /// moves with diamonds missing: lost only once no move is resolving and no diamond is flying, since either
    /// may still bring the missing diamonds; the last of them to end checks again.
    /// </summary>
    public void CheckWinLose()
    {
        if (target != Target.DIAMONDS) return;
        int missing = TotalCollect - TargetDiamonds;
        if (Limit < 1) Limit = 0;
        if (missing <= 0)
        {
            CloseContinueOffer();
            gameStatus = GameState.PreWinAnimations;
        }
        else if (Limit == 0 && MovesInProgress == 0 && DiamondsInFlight == 0 && GameStatus != GameState.PreFailed)
        {
            gameStatus = GameState.PreFailed;
        }
    }

    /// <summary>
    /// A diamond starts its flight to the counter. The last one decides the level: no chain may start while it
    /// flies, and an open continue offer closes. A level already lost or won stays as it is.
    /// </summary>
    public void DiamondCollected()
    {
        bool last = TargetDiamonds + DiamondsInFlight + 1 == TotalCollect;
        DiamondsInFlight++;
        if (!last || GameStatus is GameState.GameOver or GameState.PreWinAnimations or GameState.Win) return;
        CloseContinueOffer();
        gameStatus = GameState.WaitBeforeWin;
    }

    /// <summary>A diamond has reached the counter: it counts, and the level may be won.</summary>
    public void DiamondLanded()
    {
        DiamondsInFlight = Math.Max(0, DiamondsInFlight - 1);
        TargetDiamonds++;
        CheckWin();
    }

    partial void CheckStars()
    {
        if (Score >= star1) stars = Math.Max(stars, 1);
        if (Score >= star2) stars = Math.Max(stars, 2);
        if (Score >= star3) stars = Math.Max(stars, 3);
        if (Score >= star1) star1Anim?.SetActive(true);
        if (Score >= star2) star2Anim?.SetActive(true);
        if (Score >= star3) star3Anim?.SetActive(true);
    }

    partial void UpdateBar()
        => ProgressFill = star3 > 0 ? Math.Clamp((float)Score / star3, 0f, 1f) : (Score > 0 ? 1f : 0f);

    /// <summary>The score threshold of the star a star-target display asks for.</summary>
    public int GetScoresOfTargetStars() => starsTargetCount switch
    {
        CollectStars.STAR_1 => star1,
        CollectStars.STARS_2 => star2,
        CollectStars.STARS_3 => star3,
        _ => 0,
    };

    /// <summary>No group left to play: every item takes a new colour, drawn from one colour fewer, then play resumes.</summary>
    public void NoMatches() => StartNoMatches();

    partial void StartNoMatches()
    {
        if (GameStatus != GameState.Playing) return;
        gameStatus = GameState.RegenLevel;
        if (SoundBase.Instance is { } sound) sound.PlaySound(sound.noMatch);
        foreach (var item in FindObjectsOfType<Items.Item>())
        {
            // The colour is drawn as the shrink starts, while the state still says the board is regenerating.
            if (item.GetComponent<Items.AnimationItem>() is { } anim) anim.NoMatches(() => Recolour(item));
            else Recolour(item);
        }
        GameObject.Find("LevelUI")?.transform.Find(NoMoreMatchesPath)?.gameObject.SetActive(true);
        StartCoroutine(ResumeAfterReshuffle());
    }

    private static void Recolour(Items.Item item)
    {
        if (item.IsAlive) item.color = ColorGenerator.GenColor();
    }

    private IEnumerator ResumeAfterReshuffle()
    {
        yield return ReshuffleWait;
        if (GameStatus == GameState.RegenLevel) gameStatus = GameState.Playing;
    }

    /// <summary>
    /// The continue offer paid with gems; without enough gems the gem shop opens and nothing else happens.
    /// Returns whether the continue was granted.
    /// </summary>
    public bool BuyContinue()
    {
        if (GameStatus != GameState.PreFailed) return false;
        if (InitScript.Instance is not { IsAlive: true } profile) return false;
        if (InitScript.Coins < FailedCost)
        {
            Menus.PurchaseNotice.ShortOfGems(FailedCost);
            return false;
        }
        profile.SpendGems(FailedCost);
        return GrantContinue();
    }

    /// <summary>Play goes on after the limit ran out: extra moves (or seconds), the music back, the offer closed. Returns whether it was granted.</summary>
    public bool GrantContinue()
    {
        // Once only per offer, so a double click never grants twice.
        if (GameStatus != GameState.PreFailed) return false;
        Limit += limitType == LIMIT.MOVES ? ExtraFailedMoves : ExtraFailedSecs;
        MusicBase.Instance?.PlayIfSilent();
        SoundBase.PlayClick();
        CloseContinueOffer();
        gameStatus = GameState.Playing;
        RestartTimer();
        return true;
    }
}
