using Linkfall.Board;
using Linkfall.Session;

namespace Linkfall.Items;

/// <summary>
/// The player's chain: reads the finger (or the mouse) every frame while playing, lights the touched item's group,
/// adds the items the finger passes in the order it reaches them, draws the line and the counter, and on release
/// hands a chain of three or more to the session as one move. Split by concern: the touch reading, the chain steps.
/// </summary>
public sealed partial class SelectionManager
{
    public const int MinimumChain = 3;
    /// <summary>A finger farther than this from the marked chain item cancels the chain.</summary>
    public const float CancelDistance = 10.0f;
    /// <summary>The touch line reaches this far beyond the finger, in the direction it last moved.</summary>
    public const float LookAhead = 0.7f;
    public const string CounterTag = "touch_counter";
    /// <summary>The burst a piece gives as it joins the chain is the destruction burst at this size.</summary>
    public const float JoinBurstScale = 0.55f;
    public static readonly Vector3 CounterOffset = new(0f, 3.5f, 0f);
    public static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 1f);

    public Camera? _camera;
    public Camera2DFollow? camera2dFollow;
    public List<IHighlightableComponent> highlightedList = new();
    public List<IHighlightableComponent> preSelectedList = new();
    public LineManager lineManager = new();
    public readonly List<IExplodable> specialItems = new();
    public List<IDestroyableComponent> gatheredTypes = new();
    public readonly List<IHighlightableComponent> specialHighlighed = new();
    public TouchCounter? touch_counter;
    public int selectedColor;
    public Vector2 inputPos;
    public Vector2 directPos;
    public TouchBlocker? touchBlocker;

    private readonly List<RaycastHit2D> lineHits = new(16);
    private readonly List<IHighlightableComponent> previewScratch = new(64);
    private int itemMask;

    /// <summary>A chain is being built: the touch began on a selectable item and has not been released.</summary>
    public bool IsSelecting { get; private set; }

    protected override void Start()
    {
        _camera = Camera.main;
        camera2dFollow = _camera?.GetComponent<Camera2DFollow>();
        lineManager = new LineManager();
        if (LevelManager.THIS is { } session) gatheredTypes = session.gatheredTypes;
        touchBlocker = gameObject.AddComponent<TouchBlocker>();
        itemMask = 1 << Content.GameLayers.Item;
    }

    protected override void Update()
    {
        var session = LevelManager.THIS;
        if (session is { IsAlive: true } && session.gameStatus == GameState.Playing && touchBlocker is { blocked: false } && GetTouchPosition())
            FollowFinger(session);
        // A selection in progress is dropped as soon as the game leaves play.
        if (session is { IsAlive: true } && session.gameStatus != GameState.Playing && touch_counter is not null) ClearSelection();
    }

    private void FollowFinger(LevelManager session)
    {
        if (touchTakenByHammer) return;
        var cam = MainCamera();
        if (cam is null) return;
        var world = cam.ScreenToWorldPoint(new Vector3(currentPos, 0f));
        var point = new Vector2(world.X, world.Y);
        if (Vector2.DistanceSquared(point, inputPos) < 1e-10f) return;
        inputPos = point;

        if (session.lastDraggedItem is { IsAlive: true } marked && Vector2.Distance(Flat(marked.transform.position), inputPos) > CancelDistance)
        {
            session.lastDraggedItem = null;
            ClearSelection();
            return;
        }
        if (session.gameStatus != GameState.Playing)
        {
            session.lastDraggedItem = null;
            ClearSelection();
            return;
        }

        var startWorld = cam.ScreenToWorldPoint(new Vector3(startPosTouch, 0f));
        directPos = inputPos + Normalized(directionTouch) * LookAhead;
        lineHits.Clear();
        Physics2D.Linecast(new Vector2(startWorld.X, startWorld.Y), directPos, lineHits, itemMask);
        for (int i = 0; i < lineHits.Count; i++)
        {
            if (lineHits[i].collider is not { } collider || collider.gameObject.GetComponent<IHighlightableComponent>() is not { selectable: true } item) continue;
            if (IsSpent(item)) continue;
            bool tapped = false;
            HammerTap(session, item, ref tapped);
            if (tapped)
            {
                lineHits.Clear();
                return;
            }
            // With no move left a chain can no longer grow (the hammer above is not a move).
            if (!session.MoveAllowed) continue;
            if (!item.preSelected && selectedColor >= 0) continue;
            if (item.highlighted) OnAnyItemSelected(item);
            else OnNewSelected(item);
        }
        lineHits.Clear();
    }

    /// <summary>A touch began at <paramref name="position"/> (screen): on a selectable item it starts a chain of that item's colour, while a move is left.</summary>
    public void OnStartSelection(Vector2 position)
    {
        touchTakenByHammer = false;
        highlightedList.Clear();
        preSelectedList.Clear();
        var cam = MainCamera();
        if (cam is null) return;
        var world = cam.ScreenToWorldPoint(new Vector3(position, 0f));
        var point = new Vector2(world.X, world.Y);
        if (LevelManager.THIS is { MoveAllowed: false }) return;
        if (Physics2D.OverlapPoint(point, itemMask) is not { } collider
            || collider.gameObject.GetComponent<IHighlightableComponent>() is not { selectable: true } touched
            || IsSpent(touched))
            return;

        RaiseSelectionStarted();
        IsSelecting = true;
        selectedColor = touched.IColorableComponent?.color ?? IColorableComponent.NoColor;
        var counter = ObjectPooler.Instance?.GetPooledObject(CounterTag, true, true);
        if (counter is not null)
        {
            touch_counter = counter.GetComponent<TouchCounter>();
            counter.transform.position = new Vector3(point, 0f) + CounterOffset;
        }
        if (touched.IColorableComponent is { } colour) FillPreSelectedList(colour);
    }

    private static void JoinBurst(Vector3 at)
    {
        if (ObjectPooler.Instance?.GetPooledObject(IDestroyableComponent.ExplosionTag, false, false) is not { } burst) return;
        burst.transform.position = at;
        burst.transform.localScale = new Vector3(JoinBurstScale, JoinBurstScale, 1f);
        burst.SetActive(true);
    }

    /// <summary>Lights the group of <paramref name="c"/>: its members may join the chain.</summary>
    public void FillPreSelectedList(IColorableComponent c)
    {
        HighlightManager.GetNearMatches(c, groupScratch);
        foreach (var member in groupScratch)
        {
            if (member.IHighlightableComponent is not { } h || IsSpent(h)) continue;
            h.preSelected = true;
            preSelectedList.Add(h);
        }
        groupScratch.Clear();
        if (preSelectedList.Count > 0) HighlightManager.WhiteOtherObjects(preSelectedList, Color.white);
    }

    private readonly List<IColorableComponent> groupScratch = new(32);

    /// <summary>An item the finger reached that is not yet in the chain joins it (or, when far, a bridging item does).</summary>
    public void OnNewSelected(IHighlightableComponent h)
    {
        h.ItemSound?.SelectionSound(highlightedList.Count);
        JoinBurst(h.transform.position);
        int colour = h.IColorableComponent?.color ?? IColorableComponent.NoColor;
        if (selectedColor == IColorableComponent.NoColor && colour >= 0)
        {
            // A chain begun on a colourless item takes the first colour it meets.
            selectedColor = colour;
            foreach (var p in preSelectedList)
            {
                if (p.saveColor != IColorableComponent.NoColor) continue;
                p.SetFakeColor(selectedColor);
                break;
            }
            if (h.IColorableComponent is { } c) FillPreSelectedList(c);
        }
        if (colour >= 0) touch_counter?.SetColor(colour);

        Vector3? last = highlightedList.Count > 0 ? highlightedList[^1].transform.position : null;
        lineManager.AddPoint(h, last, highlightedList, false);
        touch_counter?.NextType(highlightedList.Count);
        touch_counter?.UpdateCount(highlightedList.Count);

        if (h.IExplodable is { } explodable && !specialItems.Contains(explodable)) specialItems.Add(explodable);
        if (h.GetComponent<ISpecial>() is not null && h.IDestroyableComponent is { } d && !gatheredTypes.Contains(d)) gatheredTypes.Add(d);
    }

    /// <summary>The finger rests on a chain item: it becomes the marked item and the specials' blasts are previewed around it.</summary>
    public void OnAnyItemSelected(IHighlightableComponent h)
    {
        var session = LevelManager.THIS;
        if (session is null || h.GetComponent<Collider2D>() is not { } collider || !collider.OverlapPoint(inputPos)) return;
        if (h.IColorableComponent is not { } colour || ReferenceEquals(session.lastDraggedItem, colour)) return;

        for (int i = 0; i < specialHighlighed.Count; i++)
        {
            var s = specialHighlighed[i];
            if (!preSelectedList.Contains(s))
            {
                for (int r = 0; r < s.spriteRenderers.Length; r++) s.spriteRenderers[r].color = Greyed;
                s.SetLight(true);
            }
            if (!highlightedList.Contains(s)) s.SetOutline(false);
        }
        specialHighlighed.Clear();
        var p = h.transform.position;
        for (int i = 0; i < specialItems.Count; i++)
        {
            previewScratch.Clear();
            specialItems[i].GetDestroyItems(p, previewScratch);
            foreach (var taken in previewScratch)
                if (!specialHighlighed.Contains(taken)) specialHighlighed.Add(taken);
        }
        previewScratch.Clear();
        for (int i = 0; i < specialHighlighed.Count; i++) specialHighlighed[i].SetOutline(true);
        HighlightManager.WhiteOtherObjects(specialHighlighed, Color.white);

        if (touch_counter is not null) touch_counter.transform.position = p + CounterOffset;
        session.lastDraggedItem?.IHighlightableComponent?.SetSelected(false);
        session.lastDraggedItem = colour;
        h.SetSelected(true);
    }

    /// <summary>The finger lifted: a chain of three or more becomes a move if the limit still allows one; any chain is then cleared.</summary>
    public void OnEndSelection()
    {
        var session = LevelManager.THIS;
        int count = 0;
        // A piece hit while the chain was held (a blast of an earlier move) has left it.
        for (int i = 0; i < highlightedList.Count; i++)
            if (highlightedList[i] is { IsAlive: true } h && !IsSpent(h)) count++;
        if (count >= MinimumChain && session is { MoveAllowed: true })
        {
            var chain = session.TakeChainList();
            for (int i = 0; i < highlightedList.Count; i++)
            {
                if (highlightedList[i] is not { IsAlive: true, IDestroyableComponent: { } d } || d.IsSpent) continue;
                // Claimed by this move from now on, though its hit comes a moment later.
                d.inReleasedChain = true;
                chain.Add(d);
            }
            session.destroyAnyway = chain;
            session.FindMatches();
            // A time level's clock is its limit: a move costs no second.
            if (session.limitType == Linkfall.Session.Data.LIMIT.MOVES) session.Limit--;
            session.moveID++;
        }
        ClearSelection();
    }

    /// <summary>Drops the chain: outlines and marks off, the playfield back to normal, the line and the counter gone.</summary>
    public void ClearSelection()
    {
        for (int i = 0; i < highlightedList.Count; i++)
        {
            if (highlightedList[i] is not { IsAlive: true } h) continue;
            h.SetOutline(false);
            h.SetSelected(false);
        }
        RaiseSelectionEnded();
        specialHighlighed.Clear();
        highlightedList.Clear();
        lineManager.Clear();
        specialItems.Clear();
        gatheredTypes.Clear();
        if (touch_counter is { IsAlive: true } counter) counter.gameObject.SetActive(false);
        IsSelecting = false;
    }

    private Camera? MainCamera()
    {
        if (_camera is null || !_camera.IsAlive) _camera = Platform.Camera.main;
        return _camera;
    }

    // An armed hammer takes the first selectable item on the touch line instead of a chain.
    partial void HammerTap(LevelManager session, IHighlightableComponent item, ref bool tapped);

    // A piece on its way out (hit, or waiting for the hit of a released chain) never joins a chain.
    private static bool IsSpent(IHighlightableComponent h) => h.IDestroyableComponent is { IsSpent: true };

    private static Vector2 Normalized(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
