/*
 * Each time the popup is enabled, InitTargets hides the goal icons, then shows at most one, chosen
 * from the session's block count and target. The two ingredient pictures are laid out before the
 * session is looked at, so that happens even without one. An icon field left null is skipped.
 */
using Linkfall.Items.Util;
using Linkfall.Session.Data;

namespace Linkfall.Session.Display;

/// <summary>The level-start popup: shows the one goal icon that matches the level's target.</summary>
public sealed class PrePlay : Behaviour
{
    public const float FirstIngredientX = -74.37f;
    public const float SecondIngredientX = 50.1f;

    public GameObject? diamond;
    public GameObject? blocksObject;
    public GameObject? ingrObject;
    public GameObject? cage;
    public GameObject? items;
    public GameObject? bomb;
    public GameObject? scoreTargetObject;

    protected override void OnEnable() => InitTargets();

    public void InitTargets()
    {
        // The popup can open again with an earlier goal's icon still on, so the choice starts from
        // none.
        foreach (var icon in new[] { diamond, blocksObject, ingrObject, cage, items, bomb, scoreTargetObject }) icon?.SetActive(false);
        if (ingrObject is not null)
        {
            PlaceIngredient(ingrObject, "Ingr1", FirstIngredientX);
            PlaceIngredient(ingrObject, "Ingr2", SecondIngredientX);
        }
        if (LevelManager.THIS is not { } session) return;
        // Blocks win over the target: with targetBlocks 3 and Target.ITEMS, only the blocks icon
        // shows.
        if (session.targetBlocks >= 1)
        {
            blocksObject?.SetActive(true);
            return;
        }
        switch (session.target)
        {
            case Target.CAGES: cage?.SetActive(true); break;
            case Target.BOMBS: bomb?.SetActive(true); break;
            case Target.COLLECT: ingrObject?.SetActive(true); break;
            case Target.ITEMS: items?.SetActive(true); break;
            case Target.SCORE:
                ingrObject?.SetActive(false);
                blocksObject?.SetActive(false);
                scoreTargetObject?.SetActive(true);
                break;
            case Target.DIAMONDS:
                ingrObject?.SetActive(false);
                blocksObject?.SetActive(false);
                scoreTargetObject?.SetActive(false);
                diamond?.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Switching the child on does not reveal it while its holder is hidden; the COLLECT case shows
    /// the holder.
    /// </summary>
    private static void PlaceIngredient(GameObject holder, string name, float x)
    {
        if (holder.transform.Find(name) is not { } child) return;
        child.gameObject.SetActive(true);
        child.gameObject.SetLocalX(x);
    }
}
