namespace Linkfall.Platform;

/// <summary>Fades and switches off interaction for a whole subtree of the user interface (menus fading out).</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float alpha { get; set; } = 1f;

    /// <summary>When false, buttons below do not react.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, graphics below are not hit by the pointer.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
