namespace Linkfall.Specials;

/// <summary>Restarts the particle burst on its object each time a pooled effect is switched on.</summary>
public sealed class PlayOnEnable : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<ParticleSystem>() is not { } burst) return;
        burst.Stop(true);
        burst.Play();
    }
}
