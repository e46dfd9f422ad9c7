namespace Linkfall.Items;

/// <summary>
/// Keeps a rolling piece lit from one side: its picture (the glossy ball with its highlight and drop shadow) stays
/// upright under the fixed light, and only the mark printed on it, the picture's child named <see cref="SymbolName"/>,
/// turns with the body. Everything that scales, tints or moves the picture carries the mark along, since it is the
/// picture's child. Runs late in the frame, after the physics and the game have turned the body for this frame.
/// </summary>
public sealed class UprightBall : Behaviour
{
    public const string SymbolName = "Symbol";

    private Transform? ball;
    private Transform? symbol;
    private float turned = float.NaN;

    /// <summary>The upright picture, or null when the piece has none.</summary>
    public Transform? Ball => ball;

    /// <summary>The turning mark, or null when the piece has none.</summary>
    public Transform? Symbol => symbol;

    protected override void Awake()
    {
        ball = transform.childCount > 0 ? transform.GetChild(0) : null;
        symbol = ball?.Find(SymbolName);
    }

    // A piece handed out again may have been turned while it was away.
    protected override void OnEnable()
    {
        turned = float.NaN;
        Turn();
    }

    protected override void LateUpdate() => Turn();

    private void Turn()
    {
        if (ball is null) return;
        float body = transform.rotation;
        if (body == turned) return;
        turned = body;
        ball.localRotation = -body;
        if (symbol is not null) symbol.localRotation = body;
    }
}
