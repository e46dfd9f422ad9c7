using System.Globalization;

namespace Linkfall.Session.Display;

/// <summary>The moves (or seconds) left, on the object named "Limit"; the text is rebuilt only when the number changes.</summary>
public sealed class Moves : Behaviour
{
    public const string LimitName = "Limit";

    public Text? txt;
    private int shown = int.MinValue;

    protected override void Start() => txt ??= GetComponent<Text>();

    protected override void Update()
    {
        if (txt is null || gameObject.name != LimitName || LevelManager.THIS is not { } session) return;
        // Moves and a time level's seconds alike: otherwise a time level's clock would stand still on screen.
        if (session.Limit == shown) return;
        shown = session.Limit;
        txt.text = shown.ToString(CultureInfo.InvariantCulture);
    }
}
