using Linkfall.Board;
using Linkfall.Platform.Coroutines;
using Linkfall.Session;

namespace Linkfall.Items;

/// <summary>
/// Hints for a hesitating player: after each move, once the board has settled, the outlines of a group of three or
/// more touching same-coloured items on screen fade in and out; with no such group on screen the session is asked
/// to reshuffle (before the first move too, should the opening board have none). A selection start stops the loop;
/// only the next resolved move starts it again. On the first levels the hint comes sooner, while the player is
/// still learning what a chain is.
/// </summary>
public sealed class TipsManager : Behaviour
{
    public const float StepSeconds = 2.0f;
    public const float HintSeconds = 5.0f;
    /// <summary>The wait before the hint on levels up to <see cref="FirstLevels"/>.</summary>
    public const float FirstLevelsHintSeconds = 1.0f;
    public const int FirstLevels = 3;
    /// <summary>Any snapshot item moving faster than this means the board is still settling.</summary>
    public const float SettledSpeed = 0.1f;
    public const int MinimumGroup = 3;

    public Camera2DFollow? camera2DFollow;

    private static readonly WaitForSeconds StepWait = new(StepSeconds);
    private static readonly WaitForSeconds HintWait = new(HintSeconds);
    private static readonly WaitForSeconds FirstLevelsHintWait = new(FirstLevelsHintSeconds);
    private TouchDetect? stopHandler;
    private GameStateEvents? restartHandler;
    private readonly List<IColorableComponent> visible = new(128);
    private readonly List<IColorableComponent> group = new(32);
    private readonly List<IHighlightableComponent> hint = new(16);

    protected override void Awake()
    {
        stopHandler = StopTips;
        restartHandler = CheckItems;
    }

    protected override void Start() => camera2DFollow = Camera2DFollow.Find();

    protected override void OnEnable()
    {
        SelectionManager.OnSelectionStarted += stopHandler;
        LevelManager.OnNextMove += restartHandler;
    }

    protected override void OnDisable()
    {
        SelectionManager.OnSelectionStarted -= stopHandler;
        LevelManager.OnNextMove -= restartHandler;
    }

    /// <summary>Restarts the hint loop from its beginning.</summary>
    public void CheckItems()
    {
        StopAllCoroutines();
        if (gameObject.activeInHierarchy) StartCoroutine((hintLoop ??= new HintRun(this)).Restart());
    }

    /// <summary>
    /// Before the first move: no hint shows, but once the opening board rests with no group on screen the session
    /// is asked to reshuffle (and the board is looked at again after it), or play could never begin. The first
    /// move or a selection start ends the watch.
    /// </summary>
    public void WatchOpeningBoard()
    {
        StopAllCoroutines();
        if (gameObject.activeInHierarchy) StartCoroutine((openingWatch ??= new OpeningRun(this)).Restart());
    }

    private OpeningRun? openingWatch;

    /// <summary>
    /// The opening watch: the snapshot, then each step's wait, and once nothing moves the board is looked at; a
    /// group on screen ends the watch, pieces on screen without one ask for the reshuffle and the watch goes on.
    /// </summary>
    private sealed class OpeningRun : Routine
    {
        private readonly TipsManager tips;

        public OpeningRun(TipsManager tips) => this.tips = tips;

        public OpeningRun Restart()
        {
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    tips.snapshot.Clear();
                    FindObjectsOfType(tips.snapshot);
                    return Yield(StepWait, 1);
                case 1:
                    if (!Playing() || AnyMoving(tips.snapshot)) return Yield(StepWait, 1);
                    int onScreen = tips.FindHint();
                    bool found = tips.hint.Count > 0;
                    tips.hint.Clear();
                    if (found) return End();
                    // Nothing on screen yet (or at all) is no board to judge: a reshuffle would change nothing.
                    if (onScreen > 0 && LevelManager.THIS is { IsAlive: true } session && session.touchBlocker is not { blocked: true })
                        session.RequestReshuffle();
                    return Yield(StepWait, 1);
                default:
                    return End();
            }
        }
    }

    /// <summary>Stops the hint loop; hints already fading are removed by the items themselves.</summary>
    public void StopTips() => StopAllCoroutines();

    private HintRun? hintLoop;
    // The items present when the loop began; the board counts as settling while any of them moves.
    private readonly List<IColorableComponent> snapshot = new(128);

    /// <summary>
    /// The hint loop: a step's wait, the snapshot, then round and round: (while not playing, the outlines off and a
    /// step's wait), the end of the frame and a step's wait, and once nothing moves the hint found, shown after its wait.
    /// </summary>
    private sealed class HintRun : Routine
    {
        private readonly TipsManager tips;

        public HintRun(TipsManager tips) => this.tips = tips;

        public HintRun Restart()
        {
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    return Yield(StepWait, 1);
                case 1:
                    tips.snapshot.Clear();
                    FindObjectsOfType(tips.snapshot);
                    goto case 2;
                case 2:
                    if (!Playing())
                    {
                        HighlightManager.DisableOutline();
                        return Yield(StepWait, 2);
                    }
                    return Yield(WaitForEndOfFrame.Instance, 3);
                case 3:
                    return Yield(StepWait, 4);
                case 4:
                    if (AnyMoving(tips.snapshot)) goto case 2;
                    tips.FindHint();
                    if (tips.hint.Count == 0 && LevelManager.THIS is { IsAlive: true } session && session.touchBlocker is not { blocked: true })
                        session.RequestReshuffle();
                    return Yield(IsFirstLevel(LevelManager.THIS?.currentLevel ?? 0) ? FirstLevelsHintWait : HintWait, 5);
                case 5:
                    if (!Playing()) HighlightManager.DisableOutline();
                    var hint = tips.hint;
                    for (int i = 0; i < hint.Count; i++)
                        if (hint[i].IsAlive) hint[i].SetTip();
                    hint.Clear();
                    goto case 2;
                default:
                    return End();
            }
        }
    }

    /// <summary>True for the levels that get their hint sooner.</summary>
    public static bool IsFirstLevel(int level) => level is >= 1 and <= FirstLevels;

    private static bool Playing() => LevelManager.THIS is { IsAlive: true } session && session.gameStatus == GameState.Playing;

    private static bool AnyMoving(List<IColorableComponent> snapshot)
    {
        foreach (var c in snapshot)
            if (c.IsAlive && c.gameObject.activeInHierarchy && c.GetComponent<Rigidbody2D>() is { } body && body.velocity.Length() > SettledSpeed) return true;
        return false;
    }

    /// <summary>
    /// The visible part of the first group, in the camera's order of visible items, that shows three or more members;
    /// returns how many items were on screen.
    /// </summary>
    private int FindHint()
    {
        hint.Clear();
        camera2DFollow ??= Camera2DFollow.Find();
        if (camera2DFollow is null) return 0;
        camera2DFollow.GetVisibleItems(visible);
        int onScreen = visible.Count;
        for (int v = 0; v < visible.Count && hint.Count == 0; v++)
        {
            HighlightManager.GetNearMatches(visible[v], group);
            int shown = 0;
            for (int i = 0; i < group.Count; i++)
            {
                var member = group[i];
                if (!visible.Contains(member) || IndexOf(group, member) != i) continue;
                shown++;
            }
            if (shown < MinimumGroup) continue;
            for (int i = 0; i < group.Count; i++)
            {
                var member = group[i];
                if (visible.Contains(member) && member.IHighlightableComponent is { } h && !hint.Contains(h)) hint.Add(h);
            }
        }
        group.Clear();
        visible.Clear();
        return onScreen;
    }

    private static int IndexOf(List<IColorableComponent> list, IColorableComponent item) => list.IndexOf(item);
}
