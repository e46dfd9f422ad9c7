using Linkfall.Board;

namespace Linkfall.Items;

/// <summary>
/// An item's colour: the index, the sprite per colour, and a fresh random colour each time the pool hands the
/// item out. -1 means no colour: such an item matches every colour. It also answers the game's one neighbour
/// rule, <see cref="GetNearMatches()"/>, which the selection, the hints and the chain line build on.
/// </summary>
public class IColorableComponent : Behaviour, IPoolable, IColorEditor
{
    public const int NoColor = -1;
    public const float NeighbourRadius = 1.2f;
    /// <summary>Boxes and potions are drawn larger than a piece, so they reach further.</summary>
    public const float WideNeighbourRadius = 1.5f;

    public int color;
    /// <summary>The item's sprite for each colour index; empty when the sprite is never swapped.</summary>
    public Sprite[] Sprites { get; set; } = Array.Empty<Sprite>();
    /// <summary>The same pictures without the colour's symbol, shown while the player has the symbols off; empty when there are none.</summary>
    public Sprite[] PlainSprites { get; set; } = Array.Empty<Sprite>();
    /// <summary>
    /// A rolling piece's picture has three looks (see <see cref="UprightBall"/>): upright, <see cref="Sprites"/> or
    /// <see cref="PlainSprites"/> carry the mark drawn in; turned, these show the ball alone under the mark's own part.
    /// Empty for a part that never turns.
    /// </summary>
    public Sprite[] TurnedSprites { get; set; } = Array.Empty<Sprite>();
    /// <summary>This part is a rolling piece's mark: it is drawn only while the piece is <see cref="Turned"/>.</summary>
    public bool TurningMark { get; set; }
    /// <summary>
    /// This part is the colour's symbol itself: while the player has the symbols off it is not drawn at all (a part
    /// with <see cref="PlainSprites"/> shows those instead).
    /// </summary>
    public bool SymbolOnly { get; set; }
    /// <summary>The piece is turned away from upright: its ball and its mark are drawn apart (set by <see cref="UprightBall"/>).</summary>
    public bool Turned { get; private set; }
    /// <summary>Preview for the authoring tools; the game does not draw it.</summary>
    public Sprite? randomEditorSprite { get; set; }
    public IHighlightableComponent? IHighlightableComponent;
    public IDestroyableComponent? IDestroyableComponent;
    public ItemSound? ItemSound;
    public bool RandomColorOnAwake = true;

    // Per item, since a follower may recolour other parts while the list is being walked; made with the item, so
    // its first hand-out from the pool allocates nothing; a piece has three colour parts (itself, its ball, its symbol).
    private readonly List<IColorChangable> followers = new(2);
    private readonly List<IColorableComponent> colourParts = new(4);
    // Scratch for one query at a time; each thread has its own, so engines on two threads never share it.
    [ThreadStatic]
    private static List<Collider2D>? overlapScratchList;

    private static List<Collider2D> OverlapScratch => overlapScratchList ??= new(16);
    [ThreadStatic]
    private static List<IColorableComponent>? matchScratchList;

    private static List<IColorableComponent> MatchScratch => matchScratchList ??= new(8);

    protected override void Awake()
    {
        IHighlightableComponent = GetComponent<IHighlightableComponent>();
        IDestroyableComponent = GetComponent<IDestroyableComponent>();
        ItemSound = GetComponent<ItemSound>();
    }

    /// <summary>Sets the colour (negative values are ignored), shows its sprite and tells the colour followers.</summary>
    public void SetColor(int c)
    {
        if (c < 0) return;
        color = c;
        ShowColourPicture();
        followers.Clear();
        gameObject.GetComponentsInChildren(followers);
        for (int i = 0; i < followers.Count; i++) followers[i].OnColorChanged(c);
    }

    /// <summary>
    /// Shows the picture of the current colour, with or without its symbol as <see cref="PieceSymbols"/> says, and
    /// for a rolling piece's part the look of its turn.
    /// </summary>
    public void ShowColourPicture()
    {
        var own = GetComponent<SpriteRenderer>();
        if (own is null) return;
        bool shown = PieceSymbols.Shown;
        if (TurningMark || SymbolOnly) own.enabled = (!TurningMark || Turned) && (!SymbolOnly || shown);
        var pictures = Turned && TurnedSprites.Length == Sprites.Length ? TurnedSprites
            : !shown && PlainSprites.Length == Sprites.Length ? PlainSprites : Sprites;
        if (color >= 0 && color < pictures.Length) own.sprite = pictures[color];
    }

    /// <summary>Draws the part as the piece's turn asks: apart from the other part while turned, in one picture while upright.</summary>
    public void SetTurned(bool turned)
    {
        if (Turned == turned) return;
        Turned = turned;
        ShowColourPicture();
    }

    /// <summary>Draws a random colour and gives it to every colour part of the item, so a composite item shows one colour.</summary>
    public void RandomizeColor()
    {
        color = ColorGenerator.GenColor(ColorGenerator.PaletteSize, NoColor, false);
        SetColor(color);
        colourParts.Clear();
        gameObject.GetComponentsInChildren(colourParts);
        for (int i = 0; i < colourParts.Count; i++)
            if (!ReferenceEquals(colourParts[i], this)) colourParts[i].SetColor(color);
    }

    public virtual void OnGetFromPool(Vector2 pos)
    {
        if (RandomColorOnAwake) RandomizeColor();
    }

    /// <summary>The reshuffle's colour change, run halfway through the item's shrink animation.</summary>
    public void OnAnimChangeColor()
    {
        if (GetComponent<Item>() is not null) RandomizeColor();
    }

    /// <summary>How far this object looks for neighbours.</summary>
    public static float RadiusFor(string tag)
        => tag.Contains("nested", StringComparison.Ordinal) || tag == "potion" ? WideNeighbourRadius : NeighbourRadius;

    /// <summary>The touching neighbours whose colour matches this item's, in the order of the physics query.</summary>
    public IColorableComponent[] GetNearMatches()
    {
        GetNearMatches(MatchScratch);
        var result = MatchScratch.ToArray();
        MatchScratch.Clear();
        return result;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the neighbours within reach that have this item's colour or no colour.
    /// A colourless item therefore only finds other colourless ones, while any coloured item counts it.
    /// </summary>
    public void GetNearMatches(List<IColorableComponent> results)
    {
        results.Clear();
        var p = transform.position;
        OverlapScratch.Clear();
        Physics2D.OverlapCircle(new Vector2(p.X, p.Y), RadiusFor(gameObject.tag), OverlapScratch);
        for (int i = 0; i < OverlapScratch.Count; i++)
        {
            var other = OverlapScratch[i].gameObject;
            if (ReferenceEquals(other, gameObject)) continue;
            var colorable = other.GetComponent<IColorableComponent>();
            if (colorable is null || (colorable.color != color && colorable.color != NoColor)) continue;
            if (!results.Contains(colorable)) results.Add(colorable);
        }
        OverlapScratch.Clear();
    }
}
