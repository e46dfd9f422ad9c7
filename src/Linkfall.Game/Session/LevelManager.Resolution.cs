using System.Collections;
using Linkfall.Board;
using Linkfall.Items;
using Linkfall.Items.Util;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Session;

// Resolving a released chain as one timed sequence: the striped reward, the chain destroyed in order, the score
// and its popup, the praise word, the refill, the wait for the pile to settle and the next-move announcement.
public sealed partial class LevelManager
{
    public const int StripedChain = 6;
    public const int SecondPraiseChain = 9;
    public const int ThirdPraiseChain = 12;
    public const float ResolutionDelay = 0.1f;
    public const float DestroyStep = 0.03f;
    public const float SettleDelay = 1.0f;
    public const string ScorePopupTag = "score";

    /// <summary>The released chain in selection order; the selection hands over a new list on each release.</summary>
    public List<IDestroyableComponent> destroyAnyway = new();
    /// <summary>The chain item the finger last rested on: where a long chain leaves its striped item.</summary>
    public IColorableComponent? lastDraggedItem;
    /// <summary>Special items of the chain being built; the same list object as the selection's.</summary>
    public readonly List<IDestroyableComponent> gatheredTypes = new();
    public readonly List<List<Item>> combinedItems = new();
    public List<Item> highlightedItems = new();
    public TouchBlocker? touchBlocker;
    public TipsManager? tipsManager;

    private static readonly WaitForSeconds ResolutionWait = new(ResolutionDelay);
    private static readonly WaitForSeconds DestroyWait = new(DestroyStep);
    private static readonly WaitForSeconds SettleWait = new(SettleDelay - Item.DestroyDelay);
    private static readonly WaitForSeconds PieceRemovalWait = new(Item.DestroyDelay);
    private readonly List<Collider2D> aroundScratch = new(16);

    /// <summary>Moves released and not yet announced by <see cref="OnNextMove"/>.</summary>
    public int MovesInProgress { get; private set; }

    /// <summary>How many times the hints asked for a reshuffle because no group was on screen.</summary>
    public int ReshuffleRequests { get; private set; }

    /// <summary>
    /// Starts resolving the chain in <see cref="destroyAnyway"/> and returns at once. The sequence keeps its own chain,
    /// finger item and striped subtype, taken now: a chain released while an earlier move still resolves is neither
    /// lost nor merged into it, and every move is announced once.
    /// </summary>
    public void FindMatches()
    {
        var chain = destroyAnyway;
        var finger = lastDraggedItem;
        // The finger mark belongs to the released chain; the next selection starts without it.
        lastDraggedItem = null;
        MovesInProgress++;
        StartCoroutine(FreeMoveSequence().Begin(chain, finger, TouchCounter.type));
    }

    // Emptied chains the selection takes for its next release instead of new lists.
    private readonly Stack<List<IDestroyableComponent>> spareChains = new(2);

    /// <summary>An empty list for the next released chain: one a finished move gave back, or a new one.</summary>
    public List<IDestroyableComponent> TakeChainList() => spareChains.Count > 0 ? spareChains.Pop() : new List<IDestroyableComponent>(16);

    // A resolved move's chain, emptied: the sequence no longer reads it.
    private void ReturnChain(List<IDestroyableComponent> chain)
    {
        if (!spareChains.Contains(chain)) spareChains.Push(chain);
    }

    // Sequences of moves still resolving, and finished ones kept for the next release: a move starts without allocating.
    private readonly List<MoveSequence> moveSequences = new(2);
    private Func<bool>? blastsRunning;
    private WaitWhile? untilBlastsEnd;

    private MoveSequence FreeMoveSequence()
    {
        for (int i = 0; i < moveSequences.Count; i++)
            if (!moveSequences[i].IsRunning) return moveSequences[i];
        var sequence = new MoveSequence(this);
        moveSequences.Add(sequence);
        return sequence;
    }

    private WaitWhile UntilBlastsEnd() => untilBlastsEnd ??= new WaitWhile(blastsRunning ??= () => BlastsRunning > 0);

    /// <summary>
    /// One move's resolution: 0.1 s, the striped reward, the chain hit piece by piece every 0.03 s, the score, the
    /// praise word, the end of the frame, the touch block lifted, the chain's last pieces gone and the refill started,
    /// the rest of 1 s, the blasts the chain set off and their refill, the pile the move left at rest (pieces dropped
    /// in meanwhile do not hold it back), the announcement. A routine object of its own, reused by later moves once
    /// it has ended.
    /// </summary>
    private sealed class MoveSequence : Routine
    {
        private readonly LevelManager session;
        private readonly WaitWhileFall untilSettled = new(Array.Empty<IFallingItem>());
        private List<IDestroyableComponent> chain = new();
        private IColorableComponent? finger;
        private int stripedSubtype;
        private int n;
        private int sum;
        private int index;
        private double refillFrom;
        private readonly Predicate<IFallingItem> droppedInDuringMove;

        public MoveSequence(LevelManager session)
        {
            this.session = session;
            droppedInDuringMove = i => i is Behaviour b && b.GetComponent<IDestroyableComponent>() is { } d && d.droppedInAt >= refillFrom;
        }

        public MoveSequence Begin(List<IDestroyableComponent> chain, IColorableComponent? finger, int stripedSubtype)
        {
            this.chain = chain;
            this.finger = finger;
            this.stripedSubtype = stripedSubtype;
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    return Yield(ResolutionWait, 1);
                case 1:
                    n = chain.Count;
                    if (n >= StripedChain && n > 0)
                    {
                        finger ??= chain[n - 1].GetComponent<IColorableComponent>();
                        if (finger is { IsAlive: true } && finger.GetComponent<Item>() is { } item) item.ChangeType(Item.StripedTag, stripedSubtype);
                    }
                    sum = 0;
                    index = 0;
                    goto case 2;
                case 2:
                    if (index < chain.Count) return Yield(DestroyWait, 3);
                    return Scored();
                case 3:
                    HitEntry(chain[index]);
                    index++;
                    goto case 2;
                case 4:
                    if (session.touchBlocker is not null) session.touchBlocker.blocked = false;
                    // Once the chain's last pieces are gone and counted, new ones start dropping in while the pile
                    // settles. The last piece goes in the frame this wait ends, after this older routine has resumed:
                    // one frame more.
                    return Yield(PieceRemovalWait, 5);
                case 5:
                    return Yield(null, 6);
                case 6:
                    refillFrom = Time.timeAsDouble;
                    session.Refill();
                    return Yield(SettleWait, 7);
                case 7:
                    // Blasts set off by the chain belong to its move: the move waits for them and for the removal of
                    // their last pieces, which then drop back in; what is still owed at the announcement comes with it.
                    if (session.BlastsRunning > 0) return Yield(session.UntilBlastsEnd(), 8);
                    goto case 10;
                case 8:
                    return Yield(PieceRemovalWait, 9);
                case 9:
                    session.Refill();
                    goto case 10;
                case 10:
                    return Yield(untilSettled.Capture(droppedInDuringMove), 11);
                case 11:
                    if (ReferenceEquals(session.lastDraggedItem, finger)) session.lastDraggedItem = null;
                    finger = null;
                    chain = EmptyChain;
                    session.MovesInProgress--;
                    RaiseNextMove();
                    return End();
                default:
                    return End();
            }
        }

        private void HitEntry(IDestroyableComponent entry)
        {
            if (!entry.IsAlive) return;
            sum += entry.score;
            var p = finger is { IsAlive: true } ? finger.transform.position : entry.transform.position;
            entry.Hit(new Vector2(p.X, p.Y), true, true);
            // Hit now (or refused the hit and back in play): the move no longer holds it.
            entry.inReleasedChain = false;
        }

        private bool Scored()
        {
            int points = n * sum;
            Score += points;
            if (n > 0 && chain[n - 1].IsAlive) session.PopupScore(points, chain[n - 1].transform.position, session.ScoreCounter());
            chain.Clear();
            session.ReturnChain(chain);

            if (session.GameStatus == GameState.Playing) session.ShowPraise(n);
            // The shared list belongs to a chain still being built, if there is one.
            if (session.GetComponent<SelectionManager>() is not { IsSelecting: true }) session.gatheredTypes.Clear();
            return Yield(WaitForEndOfFrame.Instance, 4);
        }

        private static readonly List<IDestroyableComponent> EmptyChain = new();
    }

    private void ShowPraise(int n)
    {
        int word = n >= ThirdPraiseChain ? 2 : n >= SecondPraiseChain ? 1 : n >= StripedChain ? 0 : -1;
        if (word >= 0 && word < gratzWords.Length && gratzWords[word] is { IsAlive: true } praise) praise.SetActive(true);
    }

    /// <summary>Refreshes the progress bar and the stars, and floats <paramref name="value"/> at <paramref name="pos"/> when popups are on. Never changes <see cref="Score"/>.</summary>
    public void PopupScore(int value, Vector3 pos) => PopupScore(value, pos, null);

    /// <summary>As <see cref="PopupScore(int, Vector3)"/>, the text then flying into <paramref name="counter"/> when there is one.</summary>
    public void PopupScore(int value, Vector3 pos, RectTransform? counter)
    {
        UpdateBar();
        CheckStars();
        if (!showPopupScores) return;
        if (ObjectPooler.Instance?.GetPooledObject(ScorePopupTag) is not { } popup) return;
        popup.GetComponent<PopupScore>()?.Show(value, pos, Canvas, counter);
    }

    /// <summary>The top panel's score counter, where a move's points fly to.</summary>
    public const string ScoreCounterPath = "Canvas/Panel/Panel/Score";

    private RectTransform? scoreCounter;

    private RectTransform? ScoreCounter()
    {
        if (scoreCounter is { IsAlive: true }) return scoreCounter;
        scoreCounter = Level?.transform.Find(ScoreCounterPath)?.gameObject.GetComponent<RectTransform>()
            ?? GameObject.Find("LevelUI")?.transform.Find(ScoreCounterPath)?.gameObject.GetComponent<RectTransform>();
        return scoreCounter;
    }

    /// <summary>Hits every gathered special at the position of <paramref name="item"/>.</summary>
    public void DestroyGatheredExtraItems(IDestroyableComponent item)
    {
        var p = item.transform.position;
        for (int i = 0; i < gatheredTypes.Count; i++) gatheredTypes[i].Hit(new Vector2(p.X, p.Y), true, true);
    }

    /// <summary>The colour parts (or none) of every item whose collider overlaps the circle, in the order the physics query returns them.</summary>
    public IColorableComponent?[] GetItemsAround(Vector2 pos, float r)
    {
        aroundScratch.Clear();
        Physics2D.OverlapCircle(pos, r, aroundScratch, 1 << Content.GameLayers.Item);
        var result = new IColorableComponent?[aroundScratch.Count];
        for (int i = 0; i < result.Length; i++) result[i] = aroundScratch[i].gameObject.GetComponent<IColorableComponent>();
        aroundScratch.Clear();
        return result;
    }

    /// <summary>After a boost animation: the items it woke go back to sleep.</summary>
    public void ClearHighlight(bool boost)
    {
        if (!boost) return;
        foreach (var item in highlightedItems)
            if (item.IsAlive) item.SleepItem();
        highlightedItems.Clear();
    }

    /// <summary>The hints found no group on screen: ask for the reshuffle.</summary>
    internal void RequestReshuffle()
    {
        ReshuffleRequests++;
        StartNoMatches();
    }

    /// <summary>The level's helpers on the controller's object: the input block and the hints.</summary>
    private void AddLevelHelpers()
    {
        touchBlocker = gameObject.AddComponent<TouchBlocker>();
        tipsManager = gameObject.AddComponent<TipsManager>();
    }

    // The progress bar follows the score.
    partial void UpdateBar();
}
