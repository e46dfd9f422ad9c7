namespace Linkfall.Items;

/// <summary>
/// Keeps a rolling piece lit from one side: its picture (the glossy ball with its highlight and drop shadow) stays
/// upright under the fixed light, and only the mark printed on it, the picture's child named <see cref="SymbolName"/>,
/// turns with the body. Everything that scales, tints or moves the picture carries the mark along, since it is the
/// picture's child. Runs late in the frame, after the physics and the game have turned the body for this frame.
/// <para>
/// A piece whose mark looks upright (within <see cref="UprightDegrees"/> of upright, or of a turn after which the
/// mark looks as before, see <see cref="Symmetries"/>) draws as one picture with the mark drawn in, and only a turned
/// one as two: the ball and, over it, the mark. Each picture drawn costs time for every pixel it covers.
/// </para>
/// </summary>
public sealed class UprightBall : Behaviour
{
    public const string SymbolName = "Symbol";
    /// <summary>Nearer upright than this, the mark is drawn into the ball's picture, upright: too little to see.</summary>
    public const float UprightDegrees = 0.5f;

    private Transform? ball;
    private Transform? symbol;
    private IColorableComponent? ballColour;
    private IColorableComponent? symbolColour;
    private float turnedTo = float.NaN;
    private int turnedColour = int.MinValue;

    /// <summary>
    /// Per colour, the turn in degrees after which the mark looks as it did (a third for a triangle); 0 for a mark
    /// that looks the same at any turn (a circle). Empty: every mark needs a whole turn.
    /// </summary>
    public float[] Symmetries { get; set; } = Array.Empty<float>();

    /// <summary>The upright picture, or null when the piece has none.</summary>
    public Transform? Ball => ball;

    /// <summary>The turning mark, or null when the piece has none.</summary>
    public Transform? Symbol => symbol;

    /// <summary>True while the piece is drawn as two pictures.</summary>
    public bool Apart { get; private set; }

    protected override void Awake()
    {
        ball = transform.childCount > 0 ? transform.GetChild(0) : null;
        symbol = ball?.Find(SymbolName);
        ballColour = ball?.gameObject.GetComponent<IColorableComponent>();
        symbolColour = symbol?.gameObject.GetComponent<IColorableComponent>();
    }

    // A piece handed out again may have been turned while it was away.
    protected override void OnEnable()
    {
        turnedTo = float.NaN;
        Turn();
    }

    protected override void LateUpdate() => Turn();

    private void Turn()
    {
        if (ball is null) return;
        float body = transform.rotation;
        // A recoloured piece may carry a mark of another symmetry.
        int colour = ballColour?.color ?? IColorableComponent.NoColor;
        if (body == turnedTo && colour == turnedColour) return;
        bool first = float.IsNaN(turnedTo);
        turnedTo = body;
        turnedColour = colour;
        ball.localRotation = -body;
        if (symbol is not null) symbol.localRotation = body;
        bool apart = !LooksUpright(body, colour);
        if (apart == Apart && !first) return;
        Apart = apart;
        ballColour?.SetTurned(apart);
        symbolColour?.SetTurned(apart);
    }

    private bool LooksUpright(float body, int colour)
    {
        float period = colour >= 0 && colour < Symmetries.Length ? Symmetries[colour] : 360f;
        if (period <= 0f) return true;
        float off = body % period;
        if (off < 0f) off += period;
        return off <= UprightDegrees || period - off <= UprightDegrees;
    }
}
