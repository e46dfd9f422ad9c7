/*
 * Assembles the level's top panel in code and wires its script parts to the objects they drive.
 * Build makes a holder that stretches over the canvas, puts the panel in it, and adds the score
 * and moves blocks itself before DiamondsGoal and StarBar add the rest. Positions are set by hand,
 * mostly as offsets from the parent's centre, so moving a block means moving its caption too. The
 * script parts are attached here and given their pictures or objects through fields, which ties
 * the order of array slots and children to what those parts expect.
 */
using Linkfall.Content.Menus;
using Linkfall.Session.Display;

namespace Linkfall.Content;

/// <summary>
/// The in-play top panel ("Panel/Panel" of the level's canvas): score at the left, moves in the middle,
/// diamonds left at the right, the star bar with its three marks under them.
/// </summary>
public static class TopPanel
{
    /// <summary>The diamonds block, where collected diamonds fly to.</summary>
    public const string DiamondsGoalName = Obstacles.Diamond.TargetDisplayName;
    /// <summary>
    /// Shared by the fill, the star container and the marks' starting place, so they stay lined up.
    /// The background is 8 wider, 560, which leaves a rim of 4 at each end of the fill.
    /// </summary>
    public const float BarWidth = 552f;
    private static readonly Color UnlitStar = new(0.5f, 0.55f, 0.75f, 0.95f);

    public static GameObject Build(GameObject canvas)
    {
        var holder = UiKit.Child(canvas, "Panel");
        holder.AddComponent<RectTransform>().StretchToParent();
        var panel = UiKit.Child(holder, "Panel");
        UiKit.Place(panel, new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(700f, 170f));
        var back = panel.AddComponent<Image>();
        back.sprite = Sprite.Create("panel", new Vector2(700f, 170f));
        back.type = ImageType.Sliced;
        back.color = new Color(0.16f, 0.2f, 0.36f, 1f);

        Caption(panel, "ScoreCaption", "SCORE", new Vector2(-235f, 48f));
        UiKit.Counter(panel, "Score", new Vector2(-235f, 5f), new Vector2(200f, 56f), 44);

        var limitCaption = Caption(panel, "MovesCaption", "MOVES", new Vector2(12f, 58f));
        limitCaption.gameObject.AddComponent<MovesLabel>();
        var limitIcon = UiKit.Picture(panel, "LimitIcon", "icon_moves", new Vector2(-58f, 58f), new Vector2(26f, 26f));
        limitIcon.color = UiKit.CaptionText;
        var icon = limitIcon.gameObject.AddComponent<MovesTime>();
        // Slot 0 repeats the picture the icon starts with and slot 1 holds the clock; the part
        // tells them apart only by position.
        icon.sprites[0] = Sprite.Create("icon_moves", new Vector2(26f, 26f));
        icon.sprites[1] = Sprite.Create("icon_clock", new Vector2(26f, 26f));
        // The name comes from Moves, so the object and code looking it up through that constant
        // stay in step; "0" is only the starting text.
        var limit = UiKit.Words(panel, Moves.LimitName, "0", new Vector2(0f, 8f), new Vector2(180f, 80f), 72, UiKit.PanelText);
        limit.gameObject.AddComponent<Moves>();

        DiamondsGoal(panel);
        StarBar(panel);
        return panel;
    }

    private static void DiamondsGoal(GameObject panel)
    {
        var target = UiKit.Child(panel, DiamondsGoalName);
        UiKit.Centre(target, new Vector2(235f, 5f), new Vector2(200f, 80f));
        UiKit.Picture(target, "DiamondIcon", "diamond", new Vector2(-50f, 0f), new Vector2(56f, 56f));
        var count = UiKit.Counter(target, "TargetDiamonds", new Vector2(30f, 0f), new Vector2(110f, 56f), 44);
        // Shares the counter's centre at (30, 0), so the two would overlap if shown together; it
        // therefore starts hidden, and TargetGUI gets both objects.
        var done = UiKit.Picture(target, "Check", "icon_check", new Vector2(30f, 0f), new Vector2(52f, 52f));
        done.color = new Color(0.6f, 1f, 0.55f);
        done.gameObject.SetActive(false);
        var goal = target.AddComponent<TargetGUI>();
        goal.text = count.gameObject;
        goal.check = done.gameObject;
        // A child of the panel, not of the target, so its x of 235 is the target's own offset
        // repeated.
        Caption(panel, "DiamondsCaption", "DIAMONDS", new Vector2(235f, 48f));
    }

    // The bar, and over it "Stars/StarN": an unlit mark whose first child "StarNAnim" is its lit overlay.
    private static void StarBar(GameObject panel)
    {
        var bar = UiKit.Child(panel, "ProgressBar");
        UiKit.Centre(bar, new Vector2(0f, -58f), new Vector2(BarWidth + 8f, 26f));
        var barBack = bar.AddComponent<Image>();
        barBack.sprite = Sprite.Create("progress_bar_bg", new Vector2(BarWidth + 8f, 26f));
        barBack.type = ImageType.Sliced;
        barBack.raycastTarget = false;
        var fill = UiKit.Child(bar, "Fill");
        UiKit.Centre(fill, Vector2.Zero, new Vector2(BarWidth, 18f));
        var fillImage = fill.AddComponent<Image>();
        fillImage.sprite = Sprite.Create("progress_bar_fill", new Vector2(BarWidth, 18f));
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        // Starts empty. The amount is a share of the width from 0 to 1, so 0.5 would show 276 of
        // the 552 units.
        fillImage.fillAmount = 0f;
        fillImage.raycastTarget = false;
        var script = fill.AddComponent<ProgressBarScript>();

        var stars = UiKit.Child(panel, "Stars");
        // Same centre and width as the fill, so a share f of the bar lies at x = f * 552 - 276 in
        // here: 0.5 gives 0 and 1 gives 276.
        UiKit.Centre(stars, new Vector2(0f, -58f), new Vector2(BarWidth, 26f));
        for (int i = 0; i < 3; i++)
        {
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // All three marks start at x = 276, the bar's right end.
            var mark = UiKit.Picture(stars, "Star" + n, "star", new Vector2(BarWidth / 2f, 2f), new Vector2(50f, 50f));
            mark.color = UnlitStar;
            var lit = UiKit.Picture(mark.gameObject, "Star" + n + "Anim", "star", Vector2.Zero, new Vector2(50f, 50f));
            lit.gameObject.SetActive(false);
            // The script gets the unlit mark, not the overlay, which is reached as the mark's
            // first child; nothing else may be parented to the mark before it.
            script.stars[i] = mark.gameObject;
        }
    }

    private static Text Caption(GameObject parent, string name, string words, Vector2 position)
        => UiKit.Words(parent, name, words, position, new Vector2(200f, 30f), 22, UiKit.CaptionText, outline: false);
}
