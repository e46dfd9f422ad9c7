using System.Globalization;
using Linkfall.Profile;

namespace Linkfall.Content.Menus;

/// <summary>"Owned: N" for one kind of boost, refreshed whenever a boost is bought or spent.</summary>
public sealed class BoostOwnedLabel : Behaviour
{
    public BoostType type;
    public Text? label;

    protected override void OnEnable()
    {
        Refresh(type);
        InitScript.OnBoostBought += Refresh;
        InitScript.OnBoostSpent += Refresh;
    }

    protected override void OnDisable()
    {
        InitScript.OnBoostBought -= Refresh;
        InitScript.OnBoostSpent -= Refresh;
    }

    private void Refresh(BoostType changed)
    {
        if (changed != type || label is null) return;
        label.text = "Owned: " + InitScript.GetBoostCount(type).ToString(CultureInfo.InvariantCulture);
    }
}
