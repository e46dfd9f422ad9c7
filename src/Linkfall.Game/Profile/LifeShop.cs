using System.Globalization;

namespace Linkfall.Profile;

/// <summary>The life shop screen: shows the gem price of a full refill.</summary>
public sealed class LifeShop : Behaviour
{
    public Text? price;
    public int CostIfRefill = 12;

    protected override void OnEnable()
    {
        if (price is not null) price.text = CostIfRefill.ToString(CultureInfo.InvariantCulture);
    }
}
