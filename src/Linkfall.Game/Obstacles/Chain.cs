using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Obstacles;

/// <summary>
/// The finish line of a collect level: a thin trigger strip that collects every diamond touching it. A chain
/// standing above the level's first target means the level is played upside down, so it flips the camera's
/// direction.
/// </summary>
public sealed class Chain : Behaviour
{
    public const string Tag = Diamond.ChainTag;
    public const float StripHeight = 0.3f;

    private readonly List<Transform> targets = new();
    private Action<GameObject>? collectTarget;

    protected override void Start()
    {
        gameObject.tag = Tag;
        var strip = gameObject.AddComponent<BoxCollider2D>();
        strip.isTrigger = true;
        strip.size = new Vector2(PictureWidth(), StripHeight);

        targets.Clear();
        collectTarget ??= CollectTarget;
        Platform.Hosting.Engine.Current.Scenes.Visit(false, collectTarget);
        if (targets.Count > 0 && transform.position.Y > targets[0].position.Y) Camera2DFollow.direction = -Camera2DFollow.direction;
        targets.Clear();
    }

    /// <summary>The picture's width in the chain's own units (the collider scales with the object).</summary>
    private float PictureWidth()
    {
        var picture = GetComponentInChildren<SpriteRenderer>();
        if (picture?.sprite is not { } sprite) return 1f;
        var scale = picture.transform.lossyScale.X / MathF.Max(MathF.Abs(transform.lossyScale.X), 1e-6f);
        return sprite.size.X * MathF.Abs(scale);
    }

    // Like the camera's first choice, only the diamonds still to collect count.
    private void CollectTarget(GameObject go)
    {
        if (!go.CompareTag(Camera2DFollow.DiamondTag) || !go.activeInHierarchy) return;
        if (go.GetComponent<ICollectable>() is { } collectable && collectable.IsCollected()) return;
        targets.Add(go.transform);
    }
}
