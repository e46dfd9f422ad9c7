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
    public const string PictureName = "chain";
    /// <summary>Length of the chain picture's texture in world units; shorter chains show part of it, so links keep their size.</summary>
    public const float TextureLength = 32f;
    public const float PictureHeight = 0.4f;

    private readonly List<Transform> targets = new();
    private Action<GameObject>? collectTarget;
    private bool directionDecided;

    protected override void Start()
    {
        gameObject.tag = Tag;
        var strip = gameObject.AddComponent<BoxCollider2D>();
        strip.isTrigger = true;
        strip.size = new Vector2(PictureWidth(), StripHeight);
        DecideDirection();
    }

    /// <summary>
    /// Every chain of the level decides the fall direction now, as the level initialises, so the camera and the
    /// spawners know which way the level is played before its first frame. A chain placed later decides at its start.
    /// </summary>
    public static void DecideDirections()
    {
        foreach (var chain in FindObjectsOfType<Chain>()) chain.DecideDirection();
    }

    // Once per chain: standing above the level's first target, it turns the level over.
    private void DecideDirection()
    {
        if (directionDecided) return;
        directionDecided = true;
        targets.Clear();
        collectTarget ??= CollectTarget;
        Platform.Hosting.Engine.Current.Scenes.Visit(false, collectTarget);
        if (targets.Count == 0) new ObstacleTargets().AddTo(targets);
        if (targets.Count > 0 && transform.position.Y > targets[0].position.Y) Camera2DFollow.direction = -Camera2DFollow.direction;
        targets.Clear();
    }

    /// <summary>Makes the chain <paramref name="width"/> units long: its picture, and so the strip that collects.</summary>
    public void SetWidth(float width)
    {
        if (GetComponentInChildren<SpriteRenderer>() is not { } picture || width <= 0f) return;
        float fraction = Math.Clamp(width / TextureLength, 0.001f, 1f);
        picture.sprite = Sprite.Create(PictureName, new Vector2(width, PictureHeight)).WithTextureRect(new Rect(0f, 0f, fraction, 1f));
    }

    /// <summary>The picture's width in the chain's own units (the collider scales with the object).</summary>
    private float PictureWidth()
    {
        var picture = GetComponentInChildren<SpriteRenderer>();
        if (picture?.sprite is not { } sprite) return 1f;
        var scale = picture.transform.lossyScale.X / MathF.Max(MathF.Abs(transform.lossyScale.X), 1e-6f);
        return sprite.size.X * MathF.Abs(scale);
    }

    // Like the camera: the diamonds still to collect, else the boxes and key holders.
    private void CollectTarget(GameObject go)
    {
        if (!go.CompareTag(Camera2DFollow.DiamondTag) || !go.activeInHierarchy) return;
        if (go.GetComponent<ICollectable>() is { } collectable && collectable.IsCollected()) return;
        targets.Add(go.transform);
    }
}
