/*
 * Shows a message with up to three choices through showDialog, reusing one dialog per engine. The
 * dialog comes from the remembered instance, then from a search of the active scene, and is built
 * from the template only when both find nothing. In toast mode the message is only toasted, and
 * none of the three actions is wired or run.
 */
using Linkfall.Content.Menus;
using Linkfall.Services.Ads;
using Linkfall.Platform.Hosting;

namespace Linkfall.Services;

/// <summary>A message box with cancel, yes and no buttons (each optional), for callers that need a confirmation.</summary>
public sealed class CommonDialog : Behaviour
{
    private static readonly EngineLocal<Holder> Current = new(static () => new Holder());

    private sealed class Holder
    {
        public CommonDialog? Dialog;
    }

    /// <summary>The dialog in use.</summary>
    public static CommonDialog? instance
    {
        // A destroyed dialog may still sit in the holder; reading it as null sends showDialog on
        // to search or build.
        get => Current.Value.Dialog is { IsAlive: true } d ? d : null;
        set => Current.Value.Dialog = value;
    }

    public Text? messageContent;
    public Button? cancel;
    public Button? yes;
    public Button? no;

    public static void showDialog(string message, Action? ok = null, Action? no = null, Action? cancel = null)
    {
        if (AdManager.Instance is { UseToast: true })
        {
            AdUtils.MakeToast(message);
            return;
        }
        var dialog = instance ?? FindInScene() ?? DialogTemplate.Build();
        instance = dialog;
        dialog.gameObject.SetActive(true);
        dialog.Wire(dialog.cancel, cancel);
        dialog.Wire(dialog.yes, ok);
        dialog.Wire(dialog.no, no);
        if (dialog.messageContent is { } label) label.text = message;
    }

    private static CommonDialog? FindInScene()
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            if (root.GetComponentInChildren<CommonDialog>(includeInactive: true) is { } found) return found;
        return null;
    }

    private void Wire(Button? button, Action? then)
    {
        if (button is null) return;
        // The dialog is reused, so the previous caller's action must go before the new one is
        // added.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            // Hidden before the action runs, so an action that calls showDialog again leaves the
            // new message visible.
            gameObject.SetActive(false);
            then?.Invoke();
        });
    }
}
