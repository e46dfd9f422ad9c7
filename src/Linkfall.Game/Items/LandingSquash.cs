namespace Linkfall.Items;

/// <summary>
/// A piece that lands hard squashes a little: its picture widens and flattens for a moment and springs back to
/// rest. Only a picture at rest squashes, so it never fights the grow under the finger or a special's pulse.
/// </summary>
public sealed class LandingSquash : Behaviour
{
    /// <summary>Impacts slower than this (units per second, relative) do not squash.</summary>
    public const float MinimumImpact = 2.5f;
    /// <summary>The impact at which the squash is deepest.</summary>
    public const float FullImpact = 9f;
    public const float MaxSquash = 0.14f;
    public const float Seconds = 0.18f;
    /// <summary>A picture scale this near to 1 counts as at rest.</summary>
    public const float RestTolerance = 0.01f;

    private Transform? picture;
    private float left;
    private float depth;

    /// <summary>True while the squash plays.</summary>
    public bool Squashing => left > 0f;

    // Found on first use: the template adds the picture after its components.
    private Transform? Picture => picture ??= transform.childCount > 0 ? transform.GetChild(0) : null;

    protected override void OnCollisionEnter2D(Collision2D collision) => Land(collision.relativeVelocity.Length());

    /// <summary>Starts the squash for an impact of <paramref name="speed"/>; a soft one, or a picture not at rest, does nothing.</summary>
    public void Land(float speed)
    {
        if (Picture is null || speed < MinimumImpact || Squashing) return;
        var s = picture!.localScale;
        if (MathF.Abs(s.X - 1f) > RestTolerance || MathF.Abs(s.Y - 1f) > RestTolerance) return;
        depth = MaxSquash * Math.Clamp((speed - MinimumImpact) / (FullImpact - MinimumImpact), 0.25f, 1f);
        left = Seconds;
    }

    protected override void Update()
    {
        if (left <= 0f || picture is null) return;
        left -= Time.deltaTime;
        float z = picture.localScale.Z;
        if (left <= 0f)
        {
            left = 0f;
            picture.localScale = new Vector3(1f, 1f, z);
            return;
        }
        // One half sine: down into the squash and back up to rest.
        float k = MathF.Sin(MathF.PI * (1f - left / Seconds)) * depth;
        picture.localScale = new Vector3(1f + k, 1f - k, z);
    }

    protected override void OnDisable()
    {
        if (left > 0f && picture is not null) picture.localScale = new Vector3(1f, 1f, picture.localScale.Z);
        left = 0f;
    }
}
