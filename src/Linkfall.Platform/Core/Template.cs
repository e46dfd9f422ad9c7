using System.Numerics;
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform;

/// <summary>
/// A named recipe that composes a game object tree in code (what an editor would call a prefab).
/// Awake/OnEnable of the new tree run after the whole tree is built, so components may look each other up.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent) => Instantiate(parent, null, 0f);

    public GameObject Instantiate(Transform? parent, Vector3? position, float rotation)
    {
        var engine = Engine.Current;
        engine.BeginConstruction();
        GameObject go;
        try
        {
            go = build();
            go.SourceTemplate = this;
            if (parent is not null) go.transform.SetParent(parent, false);
            if (position is { } p)
            {
                go.transform.position = p;
                go.transform.rotation = rotation;
            }
        }
        finally
        {
            engine.EndConstruction();
        }
        return go;
    }

    public override string ToString() => $"Template {Name}";
}
