using System.Globalization;

namespace Linkfall.Session.Display;

/// <summary>The continue offer's price label: the session's gem price, read as the offer opens.</summary>
public sealed class PreFailed : Behaviour
{
    public Text? price;
    public int FailedCost;

    protected override void OnEnable()
    {
        if (LevelManager.THIS is not { } session) return;
        FailedCost = session.FailedCost;
        if (price is not null) price.text = FailedCost.ToString(CultureInfo.InvariantCulture);
    }
}
