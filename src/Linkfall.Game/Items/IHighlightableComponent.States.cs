namespace Linkfall.Items;

// The visual states: dimmed, lit, outlined, under the finger, and the drawing layer of each.
public sealed partial class IHighlightableComponent
{
    private static readonly int GrowingLayer = SortingLayer.NameToID(SortingLayer.Item1);
    private static readonly int ShrinkingLayer = SortingLayer.NameToID(SortingLayer.Item2);
    private static readonly int SelectedLayer = SortingLayer.NameToID(SortingLayer.Item3);
    public static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 1f);

    private Action? onSelectionFinished;
    private Action? onDeselectionFinished;

    private GameObject? Outline(int index) => index < selectionOutlineObjects.Length ? selectionOutlineObjects[index] : null;

    /// <summary>A selection has started somewhere: the whole playfield dims.</summary>
    public void OnBlurObject()
    {
        foreach (var r in spriteRenderers) r.color = Dimmed;
    }

    /// <summary>A selection has ended: dimming, light, outline and pre-selection are undone.</summary>
    public void OnClearSelection()
    {
        bool multicolor = false;
        HasMulticolorPart(ref multicolor);
        if (multicolor && IColorableComponent is not null) IColorableComponent.color = saveColor;
        foreach (var r in spriteRenderers) r.color = Color.white;
        SetLight(false);
        SetOutline(false);
        preSelected = false;
    }

    /// <summary>Shows or hides the under-the-finger look: the grow animation, the light wheel and outline 1.</summary>
    public void SetSelected(bool set)
    {
        if (set)
        {
            layerKeeper?.SetLayer(GrowingLayer);
            animation?.Selected(onSelectionFinished);
        }
        else if (selected)
        {
            layerKeeper?.SetLayer(ShrinkingLayer);
            animation?.DeSelected(onDeselectionFinished);
        }
        if (selectionOutlineObjects.Length == 2) selectionOutlineObjects[1].SetActive(set);
        if (lightWheel is not null)
        {
            lightWheel.SetActive(set);
            if (set && lightWheel.GetComponent<PlayableDirector>() is { } director)
            {
                director.enabled = true;
                director.Play();
            }
        }
        selected = set;
    }

    public void OnSelectionFinished() => layerKeeper?.SetLayer(SelectedLayer);

    /// <summary>Back at rest: every drawer returns to the layer it was authored on, so pieces stay in front of the level's fill.</summary>
    public void OnDeselectionFinished() => RestoreLayers();

    private void RestoreLayers()
    {
        for (int i = 0; i < spriteRenderers.Length && i < layers.Length; i++) spriteRenderers[i].sortingLayerID = layers[i];
    }

    /// <summary>Outline 0: the look of chain members and hints. Clearing it also clears <see cref="highlighted"/>.</summary>
    public void SetOutline(bool set)
    {
        Outline(0)?.SetActive(set);
        if (!set) highlighted = false;
    }

    /// <summary>The circle light of items that may join; boxes keep theirs as it is.</summary>
    public void SetLight(bool set)
    {
        if (circleLightObject is null || IsNested) return;
        circleLightObject.SetActive(set);
    }

    /// <summary>Lets a colourless item take the chain's colour without a sprite change or colour event.</summary>
    public void SetFakeColor(int selectedColor)
    {
        if (IColorableComponent is not null) IColorableComponent.color = selectedColor;
    }

    // Whether the object carries the multicolour special's part.
    partial void HasMulticolorPart(ref bool multicolor);
}
