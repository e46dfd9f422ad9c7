namespace Linkfall.Content;

/// <summary>
/// The pictures of a rolling coloured piece, one per colour: upright it shows <see cref="Pictures"/> (or, with the
/// symbols off, <see cref="PlainPictures"/>), the mark drawn in; turned it shows <see cref="Balls"/> with
/// <see cref="Marks"/> (or <see cref="PlainMarks"/>) turning over them, their middle <see cref="MarkCentre"/> units
/// above the picture's. Marks without plain twins are the colour's symbol alone, not drawn while the symbols are off.
/// <see cref="MarkSymmetries"/> gives per colour the turn after which the mark looks as before (see
/// <see cref="UprightBall.Symmetries"/>); null when every mark needs a whole turn.
/// </summary>
internal sealed record PieceLook(Sprite[] Pictures, Sprite[] PlainPictures, Sprite[] Balls, Sprite[] Marks, Sprite[]? PlainMarks, float MarkCentre,
    float[]? MarkSymmetries = null);
