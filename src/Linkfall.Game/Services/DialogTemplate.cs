/*
 * Builds the common dialog in code for when the scene has none, and hands it back with its label
 * and three buttons assigned. The message is empty and the buttons do nothing until
 * CommonDialog.showDialog fills in the text and wires the clicks.
 */
using Linkfall.Content.Menus;

namespace Linkfall.Services;

/// <summary>The common dialog's picture: a message on a panel over a dimmed screen, with no, yes and a close cross.</summary>
internal static class DialogTemplate
{
    public const string ObjectName = "Dialog";
    public const int SortingOrder = 40;

    public static CommonDialog Build()
    {
        var root = new GameObject(ObjectName);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var backdrop = UiKit.Child(root, "Backdrop");
        backdrop.AddComponent<RectTransform>().StretchToParent();
        UiKit.Fill(backdrop, UiKit.Backdrop);
        var panel = UiKit.Child(backdrop, "Image");
        UiKit.Centre(panel, Vector2.Zero, new Vector2(600f, 460f));
        var back = panel.AddComponent<Image>();
        back.sprite = Sprite.Create("panel", new Vector2(600f, 460f));
        back.type = ImageType.Sliced;
        // The component sits on the root, so switching its game object off hides the canvas,
        // backdrop and panel together.
        var dialog = root.AddComponent<CommonDialog>();
        dialog.messageContent = UiKit.Words(panel, "Message", "", new Vector2(0f, 60f), new Vector2(540f, 160f), 34, UiKit.Ink, outline: false);
        // The empty click handler is a filler that Wire removes. No and Yes are 240 wide with
        // centres 280 apart, which leaves a gap of 40.
        dialog.no = UiKit.Button(panel, "No", "button_blue", new Vector2(-140f, -140f), new Vector2(240f, 100f), static () => { }, "NO", fontSize: 34);
        dialog.yes = UiKit.Button(panel, "Yes", "button_green", new Vector2(140f, -140f), new Vector2(240f, 100f), static () => { }, "YES", "icon_check", 34);
        dialog.cancel = UiKit.Button(panel, "Cancel", "button_red_close", new Vector2(270f, 200f), new Vector2(90f, 90f), static () => { }, icon: "icon_close", sliced: false);
        return dialog;
    }
}
