using System.Collections;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Services;

/// <summary>
/// The scene's sound table: every effect clip under a fixed name, played as one-shots on one source.
/// Arrays hold alternatives, one picked at random per play.
/// </summary>
public sealed class SoundBase : Behaviour
{
    public const float LimitSeconds = 0.2f;

    public static SoundBase? Instance
    {
        get => AudioContext.Current.Sound;
        private set => AudioContext.Current.Sound = value;
    }

    public AudioSource? audioSource;
    public AudioClip? click;
    public AudioClip[] selecting = Array.Empty<AudioClip>();
    public AudioClip[] pops = Array.Empty<AudioClip>();
    public AudioClip? appearStipedColorBomb;
    public AudioClip[] complete = Array.Empty<AudioClip>();
    public AudioClip? shovel;
    public AudioClip[] swish = Array.Empty<AudioClip>();
    public AudioClip[] drop = Array.Empty<AudioClip>();
    public AudioClip? alert;
    public AudioClip? timeOut;
    public AudioClip[] star = Array.Empty<AudioClip>();
    public AudioClip[] gameOver = Array.Empty<AudioClip>();
    public AudioClip? cash;
    public AudioClip[] destroy = Array.Empty<AudioClip>();
    public AudioClip? boostBomb;
    public AudioClip? boostColorReplace;
    public AudioClip? explosion;
    public AudioClip? getStarIngr;
    public AudioClip? strippedExplosion;
    public AudioClip? block_destroy;
    public AudioClip? wrongMatch;
    public AudioClip? noMatch;
    public AudioClip? appearPackage;
    public AudioClip? destroyPackage;
    public AudioClip? colorBombExpl;
    public AudioClip? iceCrack;

    /// <summary>Clips started through <see cref="PlayLimitSound"/> during the last 0.2 s, oldest first.</summary>
    public readonly List<AudioClip> clipsPlaying = new();

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        if (transform.parent is null && Camera.main is { } cam) transform.SetParent(cam.transform, false);
        audioSource ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Plays a clip once over whatever is playing; a missing clip plays nothing.</summary>
    public void PlaySound(AudioClip? clip) => PlaySound(clip, 1f);

    /// <summary>Plays a clip once at <paramref name="pitch"/> times its speed.</summary>
    public void PlaySound(AudioClip? clip, float pitch)
    {
        if (clip is null || audioSource is null) return;
        audioSource.PlayOneShot(clip, 1f, pitch);
    }

    /// <summary>The button click of every menu and in-level button; silent while there is no sound player.</summary>
    public static void PlayClick()
    {
        if (Instance is { } sound) sound.PlaySound(sound.click);
    }

    /// <summary>Plays one of the alternatives, chosen uniformly; an empty set plays nothing.</summary>
    public void PlaySoundsRandom(AudioClip[]? clips)
    {
        if (clips is null || clips.Length == 0) return;
        PlaySound(clips[Random.Range(0, clips.Length)]);
    }

    /// <summary>Plays a clip unless it was started through here less than 0.2 s ago.</summary>
    public void PlayLimitSound(AudioClip? clip)
    {
        if (clip is null || clipsPlaying.Contains(clip)) return;
        clipsPlaying.Add(clip);
        PlaySound(clip);
        StartCoroutine(ReleaseOldest());
    }

    private IEnumerator ReleaseOldest()
    {
        yield return new WaitForSeconds(LimitSeconds);
        if (clipsPlaying.Count > 0) clipsPlaying.RemoveAt(0);
    }

    /// <summary>The first game-over sound.</summary>
    public void PlayGameOver()
    {
        if (gameOver.Length > 0) PlaySound(gameOver[0]);
    }
}
