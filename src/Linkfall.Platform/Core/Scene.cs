namespace Linkfall.Platform;

/// <summary>A loaded scene: its name and its root objects in creation order.</summary>
public sealed class Scene
{
    internal Scene(string name) => this.name = name;

    public string name { get; }

    internal List<GameObject> Roots { get; } = new();

    internal List<Transform> RootTransforms { get; } = new();

    public int rootCount => Roots.Count;

    public GameObject[] GetRootGameObjects() => Roots.ToArray();

    public override string ToString() => $"Scene {name}";
}
