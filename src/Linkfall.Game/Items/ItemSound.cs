using Linkfall.Platform.Coroutines;
using Linkfall.Services;

namespace Linkfall.Items;

/// <summary>An item's sounds: one rising clip per chained item, its destruction, its arrival and hard knocks.</summary>
public sealed class ItemSound : Behaviour, IPoolable
{
    public const float WaitSoundSeconds = 2.0f;
    /// <summary>Knocks slower than this make no sound.</summary>
    public const float HitSpeed = 4.0f;
    /// <summary>Past the last rising clip, each further piece is this many semitones higher, up to <see cref="MaxExtraSemitones"/>.</summary>
    public const int SemitonesPerPiece = 1;
    public const int MaxExtraSemitones = 12;

    public AudioClip[] hitSounds = Array.Empty<AudioClip>();
    public AudioClip[] selection = Array.Empty<AudioClip>();
    public AudioClip[] destroySounds = Array.Empty<AudioClip>();
    public AudioClip[] appearSounds = Array.Empty<AudioClip>();
    public Rigidbody2D? rb;
    /// <summary>True for 2 s after each selection sound.</summary>
    public bool waitSound;
    public SoundBase? soundBase;

    private DelayedCall? clearWaitSound;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        clearWaitSound = new DelayedCall(ClearWaitSound);
    }

    private SoundBase? Sound
    {
        get
        {
            if (soundBase is null || !soundBase.IsAlive) soundBase = SoundBase.Instance;
            return soundBase is { IsAlive: true } s ? s : null;
        }
    }

    /// <summary>
    /// Plays the selection clip for an item joining a chain of <paramref name="i"/>; past the last clip the last one
    /// plays, pitched up a step for each further piece, so a long chain keeps rising.
    /// </summary>
    public void SelectionSound(int i)
    {
        if (selection.Length == 0 || Sound is not { } sound) return;
        sound.PlaySound(selection[Math.Clamp(i, 0, selection.Length - 1)], SelectionPitch(i, selection.Length));
        waitSound = true;
        if (!gameObject.activeInHierarchy) return;
        clearWaitSound ??= new DelayedCall(ClearWaitSound);
        if (clearWaitSound.IsRunning) StopCoroutine(clearWaitSound);
        StartCoroutine(clearWaitSound.After(WaitSoundSeconds));
    }

    /// <summary>The pitch of the <paramref name="i"/>th piece's clip when <paramref name="clips"/> rising clips exist.</summary>
    public static float SelectionPitch(int i, int clips)
    {
        int beyond = i - (clips - 1);
        if (clips <= 0 || beyond <= 0) return 1f;
        int semitones = Math.Min(beyond * SemitonesPerPiece, MaxExtraSemitones);
        return MathF.Pow(2f, semitones / 12f);
    }

    private void ClearWaitSound() => waitSound = false;

    public void DestroySound() => Sound?.PlaySoundsRandom(destroySounds);

    public void OnGetFromPool(Vector2 pos) => Sound?.PlaySoundsRandom(appearSounds);

    protected override void OnDisable()
    {
        waitSound = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (rb is not null && hitSounds.Length > 0 && rb.velocity.Length() > HitSpeed) Sound?.PlaySoundsRandom(hitSounds);
    }
}
