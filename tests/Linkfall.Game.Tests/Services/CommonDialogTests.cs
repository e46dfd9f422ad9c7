/*
 * Drives the dialog through its static call and its button fields, in a scene that starts without
 * one, and reads the outcome from a list of the actions that ran or from the recorded toasts.
 */
using Linkfall.Services;

namespace Linkfall.Game.Tests.Services;

/// <summary>The common dialog, made from its template in a scene that has none.</summary>
public sealed class CommonDialogTests
{
    private static void Click(CommonDialog dialog, Button? button)
    {
        Assert.NotNull(button);
        button.Click();
    }

    [Fact]
    public void The_dialog_shows_its_message_and_each_button_hides_it_then_runs_its_own_action()
    {
        using var scene = new AdScene();
        var ran = new List<string>();
        CommonDialog.showDialog("Leave the level?", () => ran.Add("yes"), () => ran.Add("no"), () => ran.Add("cancel"));
        var dialog = CommonDialog.instance!;
        Assert.True(dialog.gameObject.activeSelf);
        Assert.Equal("Leave the level?", dialog.messageContent!.text);

        Click(dialog, dialog.no);
        Assert.False(dialog.gameObject.activeSelf);
        CommonDialog.showDialog("Again?", () => ran.Add("yes 2"));
        // The second call reuses the hidden dialog, so the reference taken above stays valid for
        // the later clicks.
        Assert.Same(dialog, CommonDialog.instance);
        Click(dialog, dialog.yes);
        CommonDialog.showDialog("Once more?");
        // This call passed no actions, so the click has to hide the dialog and add nothing: the
        // list stays at "no" and "yes 2".
        Click(dialog, dialog.cancel);

        Assert.Equal(["no", "yes 2"], ran);
        Assert.False(dialog.gameObject.activeSelf);
    }

    [Fact]
    public void With_the_facades_toast_switch_the_message_is_a_toast_and_no_dialog_is_made()
    {
        using var scene = new AdScene(f => f.UseToast = true);
        CommonDialog.showDialog("Saved.");
        Assert.Equal(["Saved."], scene.Toasts.Shown);
        Assert.Null(CommonDialog.instance);
    }
}
