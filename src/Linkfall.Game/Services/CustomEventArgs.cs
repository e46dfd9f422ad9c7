namespace Linkfall.Services;

/// <summary>The one argument every named event carries. The advert events carry their portal in <see cref="IntArg"/>.</summary>
public sealed class CustomEventArgs
{
    public GameObject? target;
    public int IntArg;
    public float floatArg;
    public bool boolArg;
}
