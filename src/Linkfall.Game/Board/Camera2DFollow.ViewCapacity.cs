using Linkfall.Items.Util;

namespace Linkfall.Board;

// How many pieces the view holds, so the refill can top the screen up to full wherever the camera looks.
public sealed partial class Camera2DFollow
{
    /// <summary>Floor space one piece takes in a settled pile, in square units (a piece is one unit across).</summary>
    public const float AreaPerPiece = 1.0f;

    /// <summary>The pieces that fit in the part of the playfield the view shows; null without a view or an outline.</summary>
    public int? PiecesTheViewHolds()
    {
        if (cam is null || spriteShapeController is not { IsAlive: true } outline) return null;
        return (int)(outline.AreaInside(cam.GetCameraWorldRect()) / AreaPerPiece);
    }
}
