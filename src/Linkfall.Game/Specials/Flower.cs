namespace Linkfall.Specials;

/// <summary>A flower picture that spins fast in front of the playfield; its sparkles stay off until something plays them.</summary>
public sealed class Flower : Behaviour
{
    public const float DegreesPerSecond = 1000f;
    public const float Depth = -15f;

    protected override void Start() => GetComponent<ParticleSystem>()?.Stop();

    protected override void Update()
    {
        // Turning about the axis away from the viewer is counter-clockwise on screen.
        transform.Rotate(Time.deltaTime * DegreesPerSecond);
        var p = transform.position;
        if (p.Z != Depth) transform.position = new Vector3(p.X, p.Y, Depth);
    }
}
