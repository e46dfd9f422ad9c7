namespace Linkfall.Content;

/// <summary>
/// The pictures of a rolling coloured piece, one per colour: upright it shows <see cref="Pictures"/> (or, with the
/// symbols off, <see cref="PlainPictures"/>), the mark drawn in; turned it shows <see cref="Balls"/> with
/// <see cref="Marks"/> (or <see cref="PlainMarks"/>) turning over them, their middle <see cref="MarkCentre"/> units
/// above the picture's. Marks without plain twins are the colour's symbol alone, not drawn while the symbols are off.
/// </summary>
internal sealed record PieceLook(Sprite[] Pictures, Sprite[] PlainPictures, Sprite[] Balls, Sprite[] Marks, Sprite[]? PlainMarks, float MarkCentre);
