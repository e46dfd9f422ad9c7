using System.Numerics;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// One thing a frame draws, as the retained frame compares it with the frame before: what it is (<see cref="Source"/>:
/// the renderer, graphic or camera), everything that decides its pixels (<see cref="Key"/>) and the window pixels it
/// may touch (<see cref="Bounds"/>). Its place in the frame's list is its draw order.
/// </summary>
internal struct DrawRecord
{
    public object Source;
    public DrawKey Key;
    public PixelBox Bounds;
}

/// <summary>
/// What decides a record's pixels. Two records with equal keys (and the same things drawn before them) put down the
/// same pixels. <see cref="Picture"/> is compared with <see cref="object.Equals(object)"/>, so a label's text counts
/// by its characters and a sprite by its identity; <see cref="Detail"/> packs modes and a hash of anything longer
/// (a shape's vertices, a line's points, live particles).
/// </summary>
internal readonly record struct DrawKey(
    object? Picture,
    Matrix3x2 Transform,
    Linkfall.Platform.Color Color,
    Vector4 Shape,
    Vector4 More,
    long Detail);
