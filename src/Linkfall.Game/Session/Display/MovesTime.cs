using System.Collections;
using Linkfall.Session.Data;

namespace Linkfall.Session.Display;

/// <summary>The limit's icon: <see cref="sprites"/>[0] for moves, [1] (a clock) for time.</summary>
public sealed class MovesTime : Behaviour
{
    public Sprite?[] sprites = new Sprite?[2];

    protected override void OnEnable() => StartCoroutine(ShowIcon());

    // One frame later, so the session has read the level's limit type.
    private IEnumerator ShowIcon()
    {
        yield return null;
        if (LevelManager.THIS is not { } session || GetComponent<Image>() is not { } image || sprites.Length < 2) yield break;
        image.sprite = sprites[session.limitType == LIMIT.MOVES ? 0 : 1];
    }
}
