using System.Collections;
using Linkfall.Platform.Coroutines;
using Linkfall.Session;

namespace Linkfall.Obstacles;

/// <summary>A barrier bar that slides 3 units to the right two seconds after the level begins, opening the way.</summary>
public sealed class Gate : Behaviour
{
    public const float OpenDelay = 2.0f;
    public const float SlideSeconds = 1.0f;
    public static readonly Vector3 Slide = new(3f, 0f, 0f);

    /// <summary>Played when the bar starts to slide.</summary>
    public AudioClip? sound;

    private GameStateEvents? open;
    private readonly WaitForSeconds delay = new(OpenDelay);

    protected override void OnEnable()
    {
        open ??= Open;
        LevelManager.OnEnterGame += open;
    }

    protected override void OnDisable()
    {
        if (open is not null) LevelManager.OnEnterGame -= open;
    }

    public void Open() => StartCoroutine(SlideAway());

    private IEnumerator SlideAway()
    {
        yield return delay;
        Services.SoundBase.Instance?.PlaySound(sound);
        this.MoveBy(transform, Slide, SlideSeconds);
    }
}
