using Linkfall.Board;

namespace Linkfall.Items;

/// <summary>
/// An item's colour: the index, the sprite per colour, and a fresh random colour each time the pool hands
/// the item out. -1 means no colour (it matches every colour).
/// </summary>
public class IColorableComponent : Behaviour, IPoolable, IColorEditor
{
    public const int NoColor = -1;

    public int color;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public Sprite? editorSprite;
    public bool RandomColorOnAwake = true;

    private static readonly List<IColorChangable> ChangeScratch = new();
    private static readonly List<IColorableComponent> ColorScratch = new();

    public Sprite[] Sprites => sprites;

    public Sprite? randomEditorSprite => editorSprite;

    /// <summary>Sets the colour (negative values are ignored), shows its sprite and tells the colour followers.</summary>
    public void SetColor(int c)
    {
        if (c < 0) return;
        color = c;
        if (sprites.Length > 0 && c < sprites.Length && GetComponent<SpriteRenderer>() is { } own) own.sprite = sprites[c];
        ChangeScratch.Clear();
        gameObject.GetComponentsInChildren(ChangeScratch);
        foreach (var follower in ChangeScratch) follower.OnColorChanged(c);
    }

    /// <summary>Draws a random colour and gives it to every colour part of the item, so a composite item shows one colour.</summary>
    public void RandomizeColor()
    {
        color = ColorGenerator.GenColor(ColorGenerator.PaletteSize, NoColor, false);
        SetColor(color);
        ColorScratch.Clear();
        gameObject.GetComponentsInChildren(ColorScratch);
        foreach (var part in ColorScratch)
            if (!ReferenceEquals(part, this)) part.SetColor(color);
    }

    public virtual void OnGetFromPool(Vector2 pos)
    {
        if (RandomColorOnAwake) RandomizeColor();
    }
}
