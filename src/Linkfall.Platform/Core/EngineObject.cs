using System.Numerics;
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays a valid reference, so game code
/// checks <see cref="IsAlive"/> (or <see cref="Exists"/>) where an engine with overloaded null checks
/// would compare with null.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId = 1;
    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);

    /// <summary>True until the end-of-frame destruction of this object has run.</summary>
    public bool IsAlive { get; private protected set; } = true;

    public virtual string name { get; set; } = "";

    public int GetInstanceID() => instanceId;

    /// <summary>The existence check game code uses for references that may point at destroyed objects.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || !obj.IsAlive) return;
        Engine.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Engine.Current.Scenes.MarkPersistent(obj);

    public static GameObject Instantiate(Template template) => template.Instantiate(null);

    public static GameObject Instantiate(Template template, Transform? parent) => template.Instantiate(parent);

    public static GameObject Instantiate(Template template, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var go = template.Instantiate(parent, position, rotation);
        return go;
    }

    /// <summary>
    /// Copies an object that was built from a template by building the template again. Objects are composed
    /// by code, so a fresh build is the faithful copy; run-time state of the original is not carried over.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var template = original.SourceTemplate
            ?? throw new InvalidOperationException($"'{original.name}' was not built from a template and cannot be copied.");
        return template.Instantiate(parent);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => Engine.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Engine.Current.Scenes.FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>As <see cref="FindObjectsOfType{T}(bool)"/>, appended to <paramref name="results"/> (which is not cleared).</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
        => Engine.Current.Scenes.FindObjectsOfType(results, includeInactive);

    internal abstract void DestroyNow();

    private protected void MarkDead() => IsAlive = false;

    public override string ToString() => $"{name} ({GetType().Name})";
}
