namespace Linkfall.Session.Menus;

/// <summary>
/// The pointing hand's guide: the pieces it points at (drawn above the rest while the hint shows) and the offset
/// that puts the fingertip on a piece.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public const int RaisedOrder = 6;

    public List<GameObject> items = new();
    public GameObject? tutorial;
    public GameObject? text;
    public GameObject? canvas;
    public bool showed;
    /// <summary>From a piece to where the hand stands (world units on the playfield, canvas units on a page).</summary>
    public Vector3 handOffset = new(1f, -1f, 0f);

    /// <summary>Where the hand goes, piece by piece.</summary>
    public void GetItemsPositions(List<Vector3> into)
    {
        into.Clear();
        foreach (var item in items)
        {
            if (item is null || !item.IsAlive) continue;
            into.Add(PositionOf(item) + handOffset);
        }
    }

    /// <summary>A piece's place: its anchored position on an interface page, its world position on the playfield.</summary>
    public static Vector3 PositionOf(GameObject item)
        => item.GetComponent<RectTransform>() is { } rect ? new Vector3(rect.anchoredPosition, 0f) : item.transform.position;

    public void ShowStarsTutorial()
    {
        tutorial?.SetActive(true);
        ChangeLayerNum(RaisedOrder - 2);
    }

    /// <summary>Draws the pieces at order n + 2 (n = 0 puts them back).</summary>
    public void ChangeLayerNum(int n)
    {
        foreach (var item in items)
        {
            if (item?.GetComponent<SpriteRenderer>() is { } picture) picture.sortingOrder = n + 2;
        }
    }

    /// <summary>Ends the hint on level 1, once.</summary>
    public void DisableTutorial()
    {
        if (showed || LevelManager.THIS is not { currentLevel: 1 }) return;
        ChangeLayerNum(0);
        tutorial?.SetActive(false);
        showed = true;
    }
}
