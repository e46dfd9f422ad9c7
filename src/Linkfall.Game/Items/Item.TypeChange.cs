using Linkfall.Board;

namespace Linkfall.Items;

// Turning a plain item into a special in place: a pooled object of the new kind takes its place and colour.
public sealed partial class Item
{
    public const string StripedTag = "striped";
    /// <summary>The tag of the plain coloured piece.</summary>
    public const string PlainTag = "Item";
    public static readonly Vector3 TimerTextOffset = new(1.5f, -0.8f, 0f);
    public static readonly Vector3 WickOffset = new(0.69f, 0.85f, 0f);
    public const float WickScale = 0.2f;

    public Template? timerTextPrefab;
    public Text? timerText;
    /// <summary>Moves left on a <see cref="ItemsTypes.BOMB"/> item.</summary>
    public int bombTimer;
    public Template? wickBurningPrefab;

    public void SetType(string tagType) => ChangeType(tagType, -1);

    /// <summary>
    /// Replaces the item with a pooled object tagged <paramref name="tagType"/> at its position and in its colour.
    /// A striped subtype of -1 becomes 0 or 1 at random. The replaced item is not counted by the spawners.
    /// </summary>
    public void ChangeType(string tagType, int stripedSubtype)
    {
        if (stripedSubtype == -1) stripedSubtype = Random.value < 0.5f ? 0 : 1;
        // The new object is placed while the world stands still, so no step sees both pieces overlap.
        bool simulating = Physics2D.autoSimulation;
        Physics2D.autoSimulation = false;
        var circle = GetComponent<CircleCollider2D>();
        if (circle is not null) circle.enabled = false;

        var p = transform.position;
        var replacement = ObjectPooler.Instance?.GetPooledObject(tagType, true, false);
        if (replacement is null)
        {
            // Nothing to turn into: the item stays as it is rather than vanish.
            Debug.Log("Make sure you have added " + tagType + " to the pool OR marked it for editor");
            if (circle is not null) circle.enabled = true;
            Physics2D.autoSimulation = simulating;
            return;
        }
        replacement.GetComponent<IPoolableComponent>()?.SetupFromPool(new Vector2(p.X, p.Y));
        if (tagType == StripedTag) SetStripedSubtype(replacement, stripedSubtype);
        int c = color;
        colourParts.Clear();
        replacement.GetComponentsInChildren(colourParts);
        foreach (var part in colourParts) part.SetColor(c);
        colourParts.Clear();
        Physics2D.autoSimulation = simulating;
        FinishedChangeType();
    }

    /// <summary>Applies the pending type's picture, takes the type, hits the uncoloured neighbours and switches the item off.</summary>
    public void FinishedChangeType()
    {
        int c = Math.Max(color, 0);
        switch (NextType)
        {
            case ItemsTypes.PACKAGE:
                ShowSprite(packageItems, c);
                break;
            case ItemsTypes.CHOCOBOMB:
                ShowSprite(ChocoBombItems, 0);
                break;
            case ItemsTypes.BOMB:
                ShowSprite(bombItems, c);
                SetupBomb();
                break;
            case ItemsTypes.FLOWER:
                ShowSprite(itemsAnimation, c);
                break;
        }
        CurrentType = debugType = NextType;
        NextType = ItemsTypes.NONE;
        GetComponent<IDestroyableComponent>()?.DestroyAround(null);
        gameObject.SetActive(false);
    }

    private void ShowSprite(Sprite[] sprites, int index)
    {
        if (sprRenderer is not null && index < sprites.Length) sprRenderer.sprite = sprites[index];
    }

    /// <summary>The countdown label and the burning wick of a bomb.</summary>
    public void SetupBomb()
    {
        if (timerTextPrefab is not null)
        {
            var label = timerTextPrefab.Instantiate(transform);
            label.transform.localPosition = TimerTextOffset;
            label.transform.localScale = Vector3.One;
            timerText = label.transform.childCount > 0 ? label.transform.GetChild(0).gameObject.GetComponent<Text>() : null;
        }
        if (bombTimer < 1 && Session.LevelManager.THIS is { } session) bombTimer = session.bombTimer;
        if (wickBurningPrefab is not null)
        {
            var wick = wickBurningPrefab.Instantiate(transform);
            wick.transform.localPosition = WickOffset;
            wick.transform.localScale = new Vector3(WickScale, WickScale, 1f);
        }
    }

    // Gives the new striped object its subtype.
    partial void SetStripedSubtype(GameObject striped, int subtype);
}
