namespace Linkfall.Specials;

/// <summary>
/// A direction marker of a striped item: it keeps a fixed angle on screen while the piece under it rolls. It sets
/// its angle late in the frame, after the piece's ball has been turned upright for the frame.
/// </summary>
public sealed class StripedArrow : Behaviour
{
    /// <summary>The marker's world rotation, in degrees.</summary>
    public float angle;

    protected override void LateUpdate()
    {
        if (transform.rotation != angle) transform.rotation = angle;
    }
}
