namespace Linkfall.Specials;

/// <summary>
/// A short-lived picture of a blast (a beam, a ring, a flash): from each switch-on it eases its scale from
/// <see cref="startScale"/> to <see cref="endScale"/>, fades out over the last part of its life and then switches
/// itself off, which returns a pooled effect to the pool. With reduced motion on it keeps its timing but shows
/// only <see cref="reducedMotionAlpha"/> of itself, at its end size.
/// </summary>
public sealed class EffectFade : Behaviour
{
    public float lifetime = 0.4f;
    public Vector2 startScale = Vector2.One;
    public Vector2 endScale = Vector2.One;
    /// <summary>The scale reaches its end at this fraction of the life, then holds.</summary>
    public float growFraction = 0.3f;
    /// <summary>The picture starts to fade at this fraction of the life.</summary>
    public float fadeFrom = 0.4f;
    public float startAlpha = 1f;
    /// <summary>
    /// How much of the picture shows while the player has reduced motion on, which also holds it at its end size
    /// instead of growing: 0 leaves a flash or a pulse out, a part keeps a softer beam that still shows its line.
    /// </summary>
    public float reducedMotionAlpha = 1f;

    private SpriteRenderer? picture;
    private Color baseColor = Color.white;
    private float age;
    private bool reduced;

    protected override void Awake()
    {
        picture = GetComponent<SpriteRenderer>();
        if (picture is not null) baseColor = picture.color;
    }

    protected override void OnEnable()
    {
        age = 0f;
        reduced = reducedMotionAlpha < 1f && Profile.MotionChoice.Reduced;
        Apply(0f);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float t = lifetime > 0f ? age / lifetime : 1f;
        if (t >= 1f)
        {
            gameObject.SetActive(false);
            return;
        }
        Apply(t);
    }

    private void Apply(float t)
    {
        float grow = growFraction > 0f && !reduced ? Math.Clamp(t / growFraction, 0f, 1f) : 1f;
        // Ease out: fast at first, settling at the end size.
        grow = 1f - (1f - grow) * (1f - grow);
        var s = Vector2.Lerp(startScale, endScale, grow);
        transform.localScale = new Vector3(s.X, s.Y, 1f);
        if (picture is null) return;
        float fade = t <= fadeFrom ? 1f : 1f - (t - fadeFrom) / (1f - fadeFrom);
        float shown = reduced ? reducedMotionAlpha : 1f;
        picture.color = baseColor.WithAlpha(baseColor.a * startAlpha * shown * Math.Clamp(fade, 0f, 1f));
    }
}
