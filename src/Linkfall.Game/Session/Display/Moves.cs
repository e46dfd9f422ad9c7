using System.Globalization;
using Linkfall.Session.Data;

namespace Linkfall.Session.Display;

/// <summary>
/// The moves left, or a time level's time left as minutes and seconds, on the object named "Limit"; the text
/// is rebuilt only when the number changes.
/// </summary>
public sealed class Moves : Behaviour
{
    public const string LimitName = "Limit";

    public Text? txt;
    private int shown = int.MinValue;
    private LIMIT shownType;

    protected override void Start() => txt ??= GetComponent<Text>();

    protected override void Update()
    {
        if (txt is null || gameObject.name != LimitName || LevelManager.THIS is not { } session) return;
        if (session.Limit == shown && session.limitType == shownType) return;
        shown = session.Limit;
        shownType = session.limitType;
        txt.text = Format(shown, shownType);
    }

    /// <summary>What the counter shows: the moves as a number, the seconds as "1:05".</summary>
    public static string Format(int limit, LIMIT type)
    {
        if (type == LIMIT.MOVES) return limit.ToString(CultureInfo.InvariantCulture);
        int seconds = Math.Max(limit, 0);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
