using Linkfall.Items;

namespace Linkfall.Obstacles;

/// <summary>A picture of a box that shows the box's colour.</summary>
public sealed class NestedColor : Behaviour, IColorChangable, IColorEditor
{
    public Sprite[] Sprites { get; set; } = Array.Empty<Sprite>();

    public Sprite? randomEditorSprite { get; set; }

    public void OnColorChanged(int color)
    {
        if (color < 0 || color >= Sprites.Length) return;
        if (GetComponent<SpriteRenderer>() is { } picture) picture.sprite = Sprites[color];
    }
}
