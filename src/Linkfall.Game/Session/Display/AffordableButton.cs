using System.Globalization;
using Linkfall.Profile;

namespace Linkfall.Session.Display;

/// <summary>
/// Makes a purchase button tell the truth about the wallet: while the player cannot pay its price the button is
/// drawn grey with the price in the warning colour, and while the purchase would change nothing (lives already
/// full, say) it is grey alone. The button still takes the click, so the click can say why nothing was bought.
/// By default the price is the gem count written on <see cref="price"/>.
/// </summary>
public sealed class AffordableButton : Behaviour
{
    /// <summary>The colourless button picture drawn while the purchase cannot go through.</summary>
    public const string DimmedSprite = "button_grey";
    public static readonly Color WarningText = new(1f, 0.36f, 0.26f);

    /// <summary>The button's picture, dimmed while the purchase cannot go through.</summary>
    public Image? face;
    /// <summary>The label that carries the price, drawn in the warning colour while the player is short.</summary>
    public Text? price;
    /// <summary>Whether the player can pay; null reads the gems against the number on <see cref="price"/>.</summary>
    public Func<bool>? canPay;
    /// <summary>Whether buying would do anything; null when it always would.</summary>
    public Func<bool>? useful;

    private Color priceColour;
    private Sprite? liveFace, dimmedFace;
    private bool looksTaken;
    // 0 fine, 1 short of the price, 2 of no use; -1 before the first look.
    private int shown = -1;

    /// <summary>The player can pay and the purchase would do something.</summary>
    public bool Affordable => shown == 0;

    /// <summary>The player has at least the gems written on <paramref name="label"/> (a label without a number costs nothing).</summary>
    public static bool GemsCover(Text? label)
        => label is null || !int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int cost) || InitScript.Coins >= cost;

    protected override void OnEnable()
    {
        shown = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Redraws the button when what the wallet allows has changed since the last look.</summary>
    public void Refresh()
    {
        if (!looksTaken)
        {
            liveFace = face?.sprite;
            if (liveFace is not null) dimmedFace = Sprite.Create(DimmedSprite, liveFace.size);
            priceColour = price?.color ?? Color.white;
            looksTaken = true;
        }
        bool pays = canPay?.Invoke() ?? GemsCover(price);
        int state = !pays ? 1 : useful?.Invoke() == false ? 2 : 0;
        if (state == shown) return;
        shown = state;
        if (face is not null) face.sprite = state == 0 ? liveFace : dimmedFace;
        if (price is not null) price.color = state == 1 ? WarningText : priceColour;
    }
}
