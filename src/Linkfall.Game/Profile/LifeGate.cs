using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Profile;

/// <summary>
/// A level begins only with a life. Entered with none (the window's first level, "leave" or "next" from an end
/// menu), the level is held before play, its clock stopped, with the life shop open; the shop comes back if
/// closed, since there is nowhere else to go until the map exists. As soon as a life is there, bought or
/// refilled over time, the shop closes and the level begins. Made after the profile, before the session.
/// </summary>
public sealed class LifeGate : Behaviour
{
    /// <summary>The level waits for a life.</summary>
    public bool Holding { get; private set; }

    protected override void Awake()
    {
        if (InitScript.Instance is not { IsAlive: true } profile || profile.GetLife() > 0) return;
        Holding = true;
        Time.timeScale = 0f;
        LevelManager.ShowGlobal(MenuNames.LiveShop);
    }

    protected override void Update()
    {
        if (!Holding || InitScript.Instance is not { IsAlive: true } profile) return;
        var shop = GameObject.Find(MenuNames.GlobalCanvas)?.transform.Find(MenuNames.LiveShop)?.gameObject;
        if (profile.GetLife() > 0)
        {
            Holding = false;
            Time.timeScale = 1f;
            if (shop is { activeSelf: true }) shop.SetActive(false);
        }
        else if (shop is { activeSelf: false })
        {
            shop.SetActive(true);
        }
    }
}
