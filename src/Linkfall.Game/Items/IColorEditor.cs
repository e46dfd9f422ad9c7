namespace Linkfall.Items;

/// <summary>What authoring tools read to preview an item's colours.</summary>
public interface IColorEditor
{
    Sprite[] Sprites { get; }

    Sprite? randomEditorSprite { get; }
}
