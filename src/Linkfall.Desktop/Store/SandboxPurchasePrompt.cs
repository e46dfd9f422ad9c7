/*
 * Builds a popup that asks the player to confirm a simulated purchase and passes the answer to a
 * callback. Show creates the object, stores the callback and lays out the panel; the two buttons
 * lead to Answer, and destruction from elsewhere leads to OnDestroy. Both take the callback out of
 * the field before calling it, which is what limits it to one call.
 */
using System.Numerics;
using Linkfall.Content.Menus;
using Linkfall.Platform;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Store;

/// <summary>
/// The sandbox store's confirmation popup, drawn over every menu. It answers once: confirm, cancel, or cancelled
/// when the scene goes away first.
/// </summary>
public sealed class SandboxPurchasePrompt : Behaviour
{
    public const string ObjectName = "SandboxPurchase";
    public const int SortingOrder = 50;

    /// <summary>
    /// Non-null only while the purchase is undecided; DesktopSandboxStore.IsBusy reads this through
    /// Waiting to turn down a second purchase.
    /// </summary>
    private Action<StorePurchaseResult>? answer;

    public bool Waiting => answer is not null;

    public static SandboxPurchasePrompt Show(StoreProduct product, Action<StorePurchaseResult> answer)
    {
        var root = new GameObject(ObjectName);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var prompt = root.AddComponent<SandboxPurchasePrompt>();
        prompt.answer = answer;

        var backdrop = UiKit.Child(root, "Backdrop");
        backdrop.AddComponent<RectTransform>().StretchToParent();
        UiKit.Fill(backdrop, UiKit.Backdrop);
        var panel = UiKit.Child(backdrop, "Image");
        UiKit.Centre(panel, Vector2.Zero, new Vector2(600f, 520f));
        var back = panel.AddComponent<Image>();
        back.sprite = Sprite.Create("panel", new Vector2(600f, 520f));
        back.type = ImageType.Sliced;

        UiKit.Words(panel, "Title", "SANDBOX STORE", new Vector2(0f, 190f), new Vector2(540f, 70f), 46, UiKit.TitleText);
        UiKit.Words(panel, "Product", $"Buy {product.Title} for {product.Price}?", new Vector2(0f, 90f), new Vector2(540f, 60f), 36, UiKit.Ink, outline: false);
        UiKit.Words(panel, "Simulated", "This purchase is simulated:", new Vector2(0f, 20f), new Vector2(540f, 40f), 28, UiKit.InkSoft, outline: false);
        UiKit.Words(panel, "Free", "no money is charged.", new Vector2(0f, -20f), new Vector2(540f, 40f), 28, UiKit.InkSoft, outline: false);
        UiKit.Button(panel, "Cancel", "button_blue", new Vector2(-140f, -150f), new Vector2(240f, 110f), () => prompt.Answer(StorePurchaseResult.Cancelled), "CANCEL", fontSize: 34);
        UiKit.Button(panel, "Confirm", "button_green", new Vector2(140f, -150f), new Vector2(240f, 110f), () => prompt.Answer(StorePurchaseResult.Succeeded), "BUY", "icon_check", 34);
        return prompt;
    }

    protected override void OnDestroy()
    {
        // The scene changed under the popup: the purchase did not happen.
        var pending = answer;
        // After a button click the field is already null, so nothing is sent here; only a popup
        // destroyed while still waiting reports Cancelled.
        answer = null;
        pending?.Invoke(StorePurchaseResult.Cancelled);
    }

    public void Answer(StorePurchaseResult result)
    {
        var pending = answer;
        // Cleared before Destroy so that OnDestroy cannot add a Cancelled to the player's answer,
        // and before the callback so that Waiting is already false when it runs. A second click
        // finds null and reports nothing.
        answer = null;
        Destroy(gameObject);
        pending?.Invoke(result);
    }
}
