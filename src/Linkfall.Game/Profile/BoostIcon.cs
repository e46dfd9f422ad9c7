using System.Globalization;
using Linkfall.Items;
using Linkfall.Services;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Profile;

/// <summary>
/// A boost button. Its label shows the owned count, or "+" when none is left, and a tap then opens the boost shop.
/// A pre-level kind (flower, multicolour, spiral) toggles its check mark and its place in the pending list; an
/// in-level kind (extra moves, hammer) is armed through the session, and a second tap on the armed icon disarms it
/// without spending. Locked icons (another boost is armed) ignore taps. Split by concern: the hammer's smash.
/// </summary>
public sealed partial class BoostIcon : Behaviour
{
    public const string IndicatorPath = "Indicator";
    public const string CheckPath = "Indicator/Count/Check";
    public const string Plus = "+";
    public const float LockedAlpha = 0.5f;

    /// <summary>The owned count, or "+" when none is left; optional for display, needed by an icon the player taps.</summary>
    public Text? boostCount;
    public BoostType type = BoostType.None;
    public Text? price;
    /// <summary>The owned count as last read from the profile.</summary>
    public int count;
    public Image? picture;

    private bool check;

    public bool IsLocked { get; private set; }

    /// <summary>The icon is checked: its kind waits in the pending list for the next level.</summary>
    public bool IsChecked => check;

    protected override void Awake() => picture ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        InitBoost();
        UpdateCount();
        InitScript.OnBoostBought += OnBought;
        InitScript.OnBoostSpent += OnSpent;
    }

    protected override void OnDisable()
    {
        InitScript.OnBoostBought -= OnBought;
        InitScript.OnBoostSpent -= OnSpent;
    }

    protected override void Update()
    {
        if (boostCount is not null && !check && BoostCount() < 1) ShowPlus(true);
    }

    /// <summary>The icon's tap.</summary>
    public void ActivateBoost()
    {
        var session = LevelManager.THIS;
        if (session is not null && ReferenceEquals(session.ActivatedBoost, this))
        {
            UnCheckBoost();
            return;
        }
        var state = session?.gameStatus ?? GameState.Map;
        if (state is not (GameState.Playing or GameState.Map) || IsLocked) return;
        if (BoostCount() < 1)
        {
            OpenBoostShop(type);
            return;
        }
        switch (type)
        {
            case BoostType.Moves or BoostType.Hammer or BoostType.None:
                if (session is not null && session.touchBlocker is not { blocked: true }) session.ActivatedBoost = this;
                break;
            default:
                TogglePending();
                break;
        }
    }

    // Each kind stands in the pending list at most once, so the level start never spends two of one kind for one
    // check mark; the icon's mark follows the list.
    private void TogglePending()
    {
        var pending = SaveBoost.boostType;
        if (!check)
        {
            if (!pending.Contains(type)) pending.Add(type);
        }
        else
        {
            pending.Remove(type);
        }
        Check();
    }

    /// <summary>Disarms without spending and unlocks the bar.</summary>
    public void UnCheckBoost()
    {
        if (LevelManager.THIS is not { } session) return;
        session.DisarmWithoutSpending();
        session.UnLockBoosts();
    }

    /// <summary>Another boost is armed: the picture fades to half and the count badge hides.</summary>
    public void LockBoost()
    {
        IsLocked = true;
        if (picture is not null)
        {
            var c = picture.color;
            picture.color = new Color(c.r, c.g, c.b, LockedAlpha);
        }
        transform.Find(IndicatorPath)?.gameObject.SetActive(false);
    }

    public void UnLockBoost()
    {
        IsLocked = false;
        if (picture is not null) picture.color = Color.white;
        transform.Find(IndicatorPath)?.gameObject.SetActive(true);
    }

    /// <summary>The count as the label shows it: 0 for "+" (or for an unreadable label).</summary>
    public int BoostCount()
    {
        if (boostCount is null) return count;
        string text = boostCount.text;
        if (text.Contains(Plus, StringComparison.Ordinal)) return 0;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>Reads the owned count from the profile and shows it.</summary>
    public void UpdateCount()
    {
        count = InitScript.GetBoostCount(type);
        if (boostCount is not null) boostCount.text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowPlus(bool show)
    {
        if (show && boostCount is not null) boostCount.text = Plus;
    }

    /// <summary>Unchecked, with the count showing.</summary>
    public void InitBoost()
    {
        transform.Find(CheckPath)?.gameObject.SetActive(false);
        if (boostCount is not null) boostCount.enabled = true;
        check = false;
    }

    /// <summary>Flips the check mark; the count hides while the mark shows.</summary>
    public void Check()
    {
        check = !check;
        transform.Find(CheckPath)?.gameObject.SetActive(check);
        if (boostCount is not null) boostCount.enabled = !check;
    }

    public void OpenBoostShop(BoostType kind)
    {
        SoundBase.PlayClick();
        BoostShop.Find()?.SetBoost(kind);
    }

    private void OnBought(BoostType changed) => UpdateCount();

    private void OnSpent(BoostType changed) => UpdateCount();
}
