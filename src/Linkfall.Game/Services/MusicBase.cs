namespace Linkfall.Services;

/// <summary>The music player: one for the whole run, kept across scene loads; a second copy removes itself.</summary>
public sealed class MusicBase : Behaviour
{
    public static MusicBase? Instance
    {
        get => AudioContext.Current.Music;
        private set => AudioContext.Current.Music = value;
    }

    /// <summary>The music loops; the second one plays during the game.</summary>
    public AudioClip[] music = Array.Empty<AudioClip>();
    public AudioClip? EndingMusic;
    public string EndingScene = "";
    public AudioSource? audioSource;

    protected override void Awake()
    {
        if (transform.parent is null) transform.localPosition = Vector3.Zero;
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.loop = true;
        if (music.Length > 1)
        {
            audioSource.clip = music[1];
            audioSource.Play();
        }
    }

    protected override void OnEnable()
    {
        if (!ReferenceEquals(Instance, this) || audioSource is null) return;
        if (EndingScene.Length > 0 && SceneManager.GetActiveScene().name == EndingScene && EndingMusic is not null)
        {
            audioSource.clip = EndingMusic;
            audioSource.Play();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public bool IsPlaying => audioSource is { isPlaying: true };

    public void StopMusic() => audioSource?.Stop();

    /// <summary>Starts the current loop again if it is silent.</summary>
    public void PlayIfSilent()
    {
        if (audioSource is { isPlaying: false, clip: not null }) audioSource.Play();
    }
}
