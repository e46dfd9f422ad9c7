using System.Collections;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Session.Menus;

/// <summary>
/// A closed menu's way out: the menu itself is switched off at once (so no input reaches it and the game reads it
/// as closed), and a picture of it, with no buttons, fades out over <see cref="Seconds"/> of real time while its
/// panel shrinks a little (only fading with reduced motion), then goes.
/// </summary>
public sealed class MenuClosing : Behaviour
{
    public const float Seconds = 0.2f;
    public const float EndScale = 0.85f;
    public const string NameSuffix = " (closing)";

    private CanvasGroup? group;
    private Transform? panel;
    private float startAlpha = 1f;
    private float startScale = 1f;
    private bool reducedMotion;

    /// <summary>Leaves a fading picture of <paramref name="menu"/> where it was drawn, just above it.</summary>
    public static GameObject Show(GameObject menu, bool reducedMotion)
    {
        var parent = menu.transform.parent;
        var picture = Copy(menu.transform, parent);
        picture.name = menu.name + NameSuffix;
        picture.transform.SetSiblingIndex(menu.transform.GetSiblingIndex() + 1);
        var closing = picture.AddComponent<MenuClosing>();
        closing.reducedMotion = reducedMotion;
        closing.group = picture.GetComponent<CanvasGroup>() ?? picture.AddComponent<CanvasGroup>();
        closing.group.blocksRaycasts = false;
        closing.group.interactable = false;
        closing.startAlpha = closing.group.alpha;
        closing.panel = picture.transform.Find(MenuOpening.PanelName);
        if (closing.panel is not null) closing.startScale = closing.panel.localScale.X;
        closing.StartCoroutine(closing.Fade());
        return picture;
    }

    /// <summary>How far the fade has gone, 0 to 1.</summary>
    public float Progress { get; private set; }

    private IEnumerator Fade()
    {
        yield return Tween.Run(Seconds, Ease.InQuad, Apply, unscaledTime: true);
        Destroy(gameObject);
    }

    private void Apply(float progress)
    {
        Progress = progress;
        if (group is not null) group.alpha = startAlpha * (1f - progress);
        if (reducedMotion || panel is null) return;
        float scale = startScale + (EndScale - startScale) * progress;
        panel.localScale = new Vector3(scale, scale, 1f);
    }

    // The drawn parts of a shown subtree: layout, pictures and words, nothing that takes input.
    private static GameObject Copy(Transform source, Transform? parent)
    {
        var go = new GameObject(source.gameObject.name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = source.localPosition;
        go.transform.localRotation = source.localRotation;
        go.transform.localScale = source.localScale;
        if (source.gameObject.GetComponent<RectTransform>() is { } rect)
        {
            var to = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
            to.anchorMin = rect.anchorMin;
            to.anchorMax = rect.anchorMax;
            to.pivot = rect.pivot;
            to.anchoredPosition = rect.anchoredPosition;
            to.sizeDelta = rect.sizeDelta;
        }
        if (source.gameObject.GetComponent<CanvasGroup>() is { enabled: true } group)
        {
            var to = go.AddComponent<CanvasGroup>();
            to.alpha = group.alpha;
            to.blocksRaycasts = false;
            to.interactable = false;
        }
        if (source.gameObject.GetComponent<Image>() is { enabled: true } image) CopyImage(image, go.AddComponent<Image>());
        if (source.gameObject.GetComponent<Text>() is { enabled: true } text) CopyText(text, go.AddComponent<Text>());
        for (int i = 0; i < source.childCount; i++)
            if (source.GetChild(i).gameObject.activeSelf) Copy(source.GetChild(i), go.transform);
        return go;
    }

    private static void CopyImage(Image from, Image to)
    {
        to.sprite = from.sprite;
        to.type = from.type;
        to.fillMethod = from.fillMethod;
        to.fillOrigin = from.fillOrigin;
        to.fillClockwise = from.fillClockwise;
        to.fillAmount = from.fillAmount;
        to.preserveAspect = from.preserveAspect;
        to.pixelsPerUnitMultiplier = from.pixelsPerUnitMultiplier;
        to.color = from.color;
        to.raycastTarget = false;
    }

    private static void CopyText(Text from, Text to)
    {
        to.text = from.text;
        to.fontSize = from.fontSize;
        to.fontStyle = from.fontStyle;
        to.alignment = from.alignment;
        to.lineSpacing = from.lineSpacing;
        to.horizontalOverflow = from.horizontalOverflow;
        to.outline = from.outline;
        to.outlineColor = from.outlineColor;
        to.outlineWidth = from.outlineWidth;
        to.shadow = from.shadow;
        to.shadowColor = from.shadowColor;
        to.shadowOffset = from.shadowOffset;
        to.color = from.color;
        to.raycastTarget = false;
    }
}
