using System.Collections;
using Linkfall.Platform.Coroutines;
using Linkfall.Services;

namespace Linkfall.Items;

/// <summary>An item's sounds: one rising clip per chained item, its destruction, its arrival and hard knocks.</summary>
public sealed class ItemSound : Behaviour, IPoolable
{
    public const float WaitSoundSeconds = 2.0f;
    /// <summary>Knocks slower than this make no sound.</summary>
    public const float HitSpeed = 4.0f;

    public AudioClip[] hitSounds = Array.Empty<AudioClip>();
    public AudioClip[] selection = Array.Empty<AudioClip>();
    public AudioClip[] destroySounds = Array.Empty<AudioClip>();
    public AudioClip[] appearSounds = Array.Empty<AudioClip>();
    public Rigidbody2D? rb;
    /// <summary>True for 2 s after each selection sound.</summary>
    public bool waitSound;
    public SoundBase? soundBase;

    private readonly WaitForSeconds waitSoundWait = new(WaitSoundSeconds);
    private Coroutine? waitRoutine;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    private SoundBase? Sound
    {
        get
        {
            if (soundBase is null || !soundBase.IsAlive) soundBase = SoundBase.Instance;
            return soundBase is { IsAlive: true } s ? s : null;
        }
    }

    /// <summary>Plays the selection clip for an item joining a chain of <paramref name="i"/> (the last clip past the end).</summary>
    public void SelectionSound(int i)
    {
        if (selection.Length == 0 || Sound is not { } sound) return;
        sound.PlaySound(selection[Math.Clamp(i, 0, selection.Length - 1)]);
        waitSound = true;
        if (!gameObject.activeInHierarchy) return;
        if (waitRoutine is not null) StopCoroutine(waitRoutine);
        waitRoutine = StartCoroutine(ClearWaitSound());
    }

    private IEnumerator ClearWaitSound()
    {
        yield return waitSoundWait;
        waitSound = false;
        waitRoutine = null;
    }

    public void DestroySound() => Sound?.PlaySoundsRandom(destroySounds);

    public void OnGetFromPool(Vector2 pos) => Sound?.PlaySoundsRandom(appearSounds);

    protected override void OnDisable()
    {
        waitRoutine = null;
        waitSound = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (rb is not null && hitSounds.Length > 0 && rb.velocity.Length() > HitSpeed) Sound?.PlaySoundsRandom(hitSounds);
    }
}
