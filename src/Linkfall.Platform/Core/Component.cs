/*
 * Base for the parts of a game object: it remembers its owner, forwards tag, transform and
 * component lookups to it, and takes part in removal through DestroyNow and MarkDestroyed.
 */
namespace Linkfall.Platform;

/// <summary>A part of a game object. Plain components have no lifecycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    /// <summary>
    /// Nothing here clears the owner, so this still answers after destruction; it throws only
    /// before Attach.
    /// </summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        // Unlike tag, which throws, an unattached component reads as an empty name, so ToString
        // works on it.
        get => owner?.name ?? "";
        set { if (owner is not null) owner.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// RemoveComponentNow informs the lifecycle and drops the list entry before calling back
    /// MarkDestroyed; it throws for a transform.
    /// </summary>
    internal override void DestroyNow() => gameObject.RemoveComponentNow(this);

    internal void MarkDestroyed() => MarkDead();
}
