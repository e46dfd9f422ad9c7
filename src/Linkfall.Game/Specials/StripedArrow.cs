namespace Linkfall.Specials;

/// <summary>A direction marker of a striped item: it keeps a fixed angle on screen while the piece under it rolls.</summary>
public sealed class StripedArrow : Behaviour
{
    /// <summary>The marker's world rotation, in degrees.</summary>
    public float angle;

    protected override void Update()
    {
        if (transform.rotation != angle) transform.rotation = angle;
    }
}
