namespace Linkfall.Board;

/// <summary>
/// The editing aid of a water rectangle: a preview picture sized to the rectangle (its width cut to whole units),
/// switched off as soon as the level plays, since the water then draws itself.
/// </summary>
public sealed class WaterTemplate : Behaviour
{
    public SpriteRenderer? sprite;
    public Water? rectTransfrorm;

    protected override void Start()
    {
        rectTransfrorm ??= GetComponent<Water>();
        if (Application.isPlaying && sprite is not null) sprite.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (sprite is null || rectTransfrorm is null || !sprite.gameObject.activeSelf) return;
        sprite.drawMode = SpriteDrawMode.Sliced;
        sprite.size = new Vector2(MathF.Truncate(rectTransfrorm.width), rectTransfrorm.height);
    }
}
