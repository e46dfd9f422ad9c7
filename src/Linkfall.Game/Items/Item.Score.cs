using Linkfall.Session;

namespace Linkfall.Items;

// An item that shows its own points floats the session's per-item score where it went.
public sealed partial class Item
{
    partial void ShowScore(Vector3 position)
    {
        if (LevelManager.THIS is { IsAlive: true } session) session.PopupScore(session.scoreForItem, position);
    }
}
