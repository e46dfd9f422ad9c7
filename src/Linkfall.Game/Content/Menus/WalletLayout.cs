namespace Linkfall.Content.Menus;

/// <summary>
/// The player's balance on a menu where it is spent: the lives ("Lifes") and the gems ("Gems") on a soft strip,
/// each a counter the session keeps current.
/// </summary>
public static class WalletLayout
{
    public const string Name = "Wallet";
    public static readonly Color StripColour = new(0.9f, 0.87f, 0.8f);
    private const float EntryWidth = 150f;
    private const float Height = 64f;

    public static (Text? Lives, Text? Gems) Build(GameObject parent, Vector2 position, bool lives, bool gems)
    {
        int entries = (lives ? 1 : 0) + (gems ? 1 : 0);
        var size = new Vector2(EntryWidth * entries + 24f, Height);
        var strip = UiKit.Child(parent, Name);
        UiKit.Centre(strip, position, size);
        var back = strip.AddComponent<Image>();
        back.sprite = Sprite.Create("panel", size);
        back.type = ImageType.Sliced;
        back.color = StripColour;
        back.raycastTarget = false;

        float x = -EntryWidth * (entries - 1) / 2f;
        Text? livesLabel = null, gemsLabel = null;
        if (lives)
        {
            livesLabel = Entry(strip, "heart", "Lifes", x);
            x += EntryWidth;
        }
        if (gems) gemsLabel = Entry(strip, "gem", "Gems", x);
        return (livesLabel, gemsLabel);
    }

    // One balance: its picture and the number beside it.
    private static Text Entry(GameObject strip, string picture, string counter, float x)
    {
        UiKit.Picture(strip, picture == "heart" ? "Heart" : "Gem", picture, new Vector2(x - 38f, 0f), new Vector2(50f, 50f));
        var label = UiKit.Counter(strip, counter, new Vector2(x + 30f, 2f), new Vector2(90f, 54f), 36, UiKit.Ink, outline: false);
        return label;
    }
}
