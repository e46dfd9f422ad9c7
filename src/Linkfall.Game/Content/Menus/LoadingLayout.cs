/*
 * Builds a full-screen tinted cover with one centred label, directly under the canvas and without
 * the panel or manager of the other menus.
 */
using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>"Loading": a dimmed screen while the next scene is built.</summary>
public static class LoadingLayout
{
    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.Child(canvas, MenuNames.Loading);
        menu.AddComponent<RectTransform>().StretchToParent();
        UiKit.Fill(menu, new Color(0.04f, 0.05f, 0.12f, 0.85f));
        UiKit.Words(menu, "Label", "Loading...", Vector2.Zero, new Vector2(600f, 100f), 56, UiKit.PanelText);
        // Returned inactive, so it stays unseen until something activates it.
        menu.SetActive(false);
        return menu;
    }
}
