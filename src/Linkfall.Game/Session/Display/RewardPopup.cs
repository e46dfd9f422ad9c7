using System.Globalization;

namespace Linkfall.Session.Display;

/// <summary>The reward popup's words: how many gems just arrived.</summary>
public sealed class RewardPopup : Behaviour
{
    public Text? amount;

    public void Show(int gems)
    {
        if (amount is not null) amount.text = "+" + gems.ToString(CultureInfo.InvariantCulture);
        gameObject.SetActive(true);
    }
}
