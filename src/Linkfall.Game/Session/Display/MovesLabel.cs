using Linkfall.Session.Data;

namespace Linkfall.Session.Display;

/// <summary>
/// The word under the limit counter: "MOVES" or "TIME". The panel is built before the session reads its level,
/// so the word follows the limit type whenever it changes, not only when the panel is switched on.
/// </summary>
public sealed class MovesLabel : Behaviour
{
    public const string MovesWord = "MOVES";
    public const string TimeWord = "TIME";

    private LIMIT? shown;

    protected override void OnEnable()
    {
        shown = null;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (LevelManager.THIS is not { } session || session.limitType == shown || GetComponent<Text>() is not { } text) return;
        shown = session.limitType;
        text.text = session.limitType == LIMIT.MOVES ? MovesWord : TimeWord;
    }
}
