namespace Linkfall.Specials;

/// <summary>
/// The decoration of a wrapped striped piece: on start it adds a copy of the selection glow, twice the size, and puts
/// the top arrow just behind the piece's picture.
/// </summary>
public sealed class StripesWrappEffect : Behaviour
{
    public const string SelectionName = "BombSelection";

    public GameObject? topArrow;
    public GameObject? bottomArrow;
    public GameObject? bombSelection1;
    public SpriteRenderer? itemSprite;

    protected override void Start()
    {
        if (bombSelection1 is not null && bombSelection1.SourceTemplate is { } template)
        {
            var copy = template.Instantiate(transform);
            copy.name = SelectionName;
            copy.transform.localPosition = Vector3.Zero;
            copy.transform.localScale = new Vector3(2f, 2f, 2f);
        }
        if (topArrow?.GetComponent<SpriteRenderer>() is { } top && itemSprite is not null) top.sortingOrder = itemSprite.sortingOrder - 1;
    }
}
