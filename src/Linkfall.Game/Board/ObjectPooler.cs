namespace Linkfall.Board;

/// <summary>
/// The level's object pool. Items are never created or destroyed during play: copies are made at start,
/// taken by switching them on and returned by switching them off. An entry may grow by one copy when
/// every copy is in use.
/// </summary>
public sealed class ObjectPooler : Behaviour
{
    public const string DefaultRootObjectPoolName = "Pooled Objects";

    public static ObjectPooler? Instance
    {
        get => BoardContext.Current.Pool;
        private set => BoardContext.Current.Pool = value;
    }

    public string rootPoolName = DefaultRootObjectPoolName;
    public readonly List<GameObject> pooledObjects = new();
    public List<ObjectPoolItem> itemsToPool = new();
    public PoolerScriptable? PoolSettings;

    protected override void OnEnable()
    {
        LoadFromScriptable();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void LoadFromScriptable()
    {
        PoolSettings = Resources.Load<PoolerScriptable>(PoolerScriptable.AssetPath);
        if (PoolSettings is not null) itemsToPool = PoolSettings.itemsToPool;
    }

    protected override void Start()
    {
        ClearNullElements();
        foreach (var item in itemsToPool)
        {
            if (!item.TryGetTemplate(out _, out string tag)) continue;
            int existing = 0;
            foreach (var go in pooledObjects)
                if (go.CompareTag(tag)) existing++;
            for (int i = existing; i < item.amountToPool; i++) CreatePooledObject(item);
        }
    }

    /// <summary>Drops references to destroyed objects.</summary>
    public void ClearNullElements() => pooledObjects.RemoveAll(static go => !go.IsAlive);

    /// <summary>Makes one switched-off copy of the entry's template under its group object.</summary>
    public GameObject? CreatePooledObject(ObjectPoolItem item)
    {
        if (!item.TryGetTemplate(out var template, out _)) return null;
        var copy = template.Instantiate(GetParentPoolObject(item.poolName).transform);
        copy.SetActive(false);
        pooledObjects.Add(copy);
        return copy;
    }

    /// <summary>The group object of that name, made under the pooler if missing (the root group stays at the top).</summary>
    public GameObject GetParentPoolObject(string objectPoolName)
    {
        var group = GameObject.Find(objectPoolName);
        if (group is not null) return group;
        group = new GameObject(objectPoolName);
        if (objectPoolName != rootPoolName) group.transform.SetParent(transform, false);
        return group;
    }

    /// <summary>
    /// The first switched-off object with <paramref name="tag"/> (or any with it when <paramref name="canBeActive"/>),
    /// growing an expandable entry by one copy when none is free; switched on when <paramref name="active"/>.
    /// Null when the tag has no free object and no entry may grow.
    /// </summary>
    public GameObject? GetPooledObject(string tag, bool active = true, bool canBeActive = false)
    {
        ClearNullElements();
        GameObject? result = null;
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var go = pooledObjects[i];
            if ((canBeActive || !go.activeSelf) && go.CompareTag(tag))
            {
                result = go;
                break;
            }
        }
        if (result is null)
        {
            if (itemsToPool.Count == 0) LoadFromScriptable();
            foreach (var item in itemsToPool)
            {
                if (!item.shouldExpand || !item.TryGetTemplate(out _, out string itemTag) || itemTag != tag) continue;
                result = CreatePooledObject(item);
                break;
            }
        }
        if (result is not null && active) result.SetActive(true);
        return result;
    }
}
