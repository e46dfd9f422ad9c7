using Linkfall.Session.Data;

namespace Linkfall.Session.Display;

/// <summary>The word under the limit counter: "MOVES" or "TIME".</summary>
public sealed class MovesLabel : Behaviour
{
    public const string MovesWord = "MOVES";
    public const string TimeWord = "TIME";

    protected override void OnEnable()
    {
        if (LevelManager.THIS is not { } session || GetComponent<Text>() is not { } text) return;
        text.text = session.limitType == LIMIT.MOVES ? MovesWord : TimeWord;
    }
}
