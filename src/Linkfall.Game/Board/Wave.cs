namespace Linkfall.Board;

/// <summary>
/// Keeps a repeating picture's texture at its own scale as the picture is stretched: the picture repeats its
/// texture <see cref="RepeatX"/> times across, its x scale over <see cref="textureX"/>.
/// </summary>
public sealed class Wave : Behaviour
{
    public int textureX = 1;

    /// <summary>How many times the texture repeats across the picture.</summary>
    public float RepeatX { get; private set; } = 1f;

    protected override void Start()
    {
        textureX = 1;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply() => RepeatX = transform.localScale.X / Math.Max(textureX, 1);
}
