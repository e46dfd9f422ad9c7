using Linkfall.Platform.Hosting;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Cli;

/// <summary>
/// Where a run keeps its files and what it reads: the data folder (profile, log, analytics), the content folder,
/// and the services built on them. Headless runs default to a fresh temporary folder so they never touch a player's profile;
/// that folder is removed again when the run ends.
/// A run in a window writes the profile in the background, so no frame waits on the disk; a run without one writes
/// as it saves, so what a headless frame does never depends on when a writer thread runs. Either way the run's end
/// (its shutdown, Ctrl+C, SIGTERM or a closed terminal) waits for the last write.
/// </summary>
public sealed class GameEnvironment : IDisposable
{
    public const string ProfileFileName = "profile.json";
    public const string LogFileName = "linkfall.log";
    public const string AnalyticsFileName = "analytics.jsonl";

    private readonly FileLogSink fileLog;
    // Standard error carries warnings and errors only; the whole log goes to the file.
    private readonly ConsoleLogSink consoleLog = new(LogLevel.Warning);

    private readonly bool ownsDataDirectory;
    private readonly bool developerMode;
    private readonly Profile.BoostType[] boosts;
    private readonly bool? adverts;
    private readonly JsonFileKeyValueStore store;
    private readonly PendingWritesOnExit? exitWait;
    private bool disposed;

    private GameEnvironment(string dataDirectory, string contentDirectory, bool ownsDataDirectory, bool developerMode, Profile.BoostType[] boosts, bool? adverts,
        SaveWriting saves)
    {
        this.boosts = boosts;
        this.adverts = adverts;
        this.ownsDataDirectory = ownsDataDirectory;
        this.developerMode = developerMode;
        DataDirectory = dataDirectory;
        ContentDirectory = contentDirectory;
        fileLog = new FileLogSink(Path.Combine(dataDirectory, LogFileName));
        Log.AddSink(consoleLog);
        Log.AddSink(fileLog);
        store = new JsonFileKeyValueStore(Path.Combine(dataDirectory, ProfileFileName), saves);
        Store = store;
        exitWait = saves == SaveWriting.Background ? new PendingWritesOnExit(store) : null;
        Assets = new AssetStore(contentDirectory);
        Content.GameAssets.Register(Assets);
        AnalyticsService = new JsonLinesAnalyticsService(Path.Combine(dataDirectory, AnalyticsFileName));
    }

    public string DataDirectory { get; }
    public string ContentDirectory { get; }
    public IKeyValueStore Store { get; }
    public AssetStore Assets { get; }

    /// <summary>Keeps a temporary data folder when the run ends (it holds the replay of a caught exception).</summary>
    public bool KeepDataDirectory { get; set; }
    public IAnalyticsService AnalyticsService { get; }

    /// <summary>How this run writes the profile.</summary>
    public SaveWriting Saves => store.Writing;

    /// <param name="options">The run's command line.</param>
    /// <param name="saves">How the profile is written; by default in the background for a run in a window, as it
    /// saves for any other. The benchmarks ask for the background writer, as they measure the frames a player gets.</param>
    /// <exception cref="UnusableFolderException">The data folder or the content folder can't be used.</exception>
    public static GameEnvironment Create(CommandLineOptions options, SaveWriting? saves = null)
    {
        // An explicit but empty --data-dir is a mistake to report, not a reason to fall back to the player's own folder.
        if (options.DataDir is { } given && string.IsNullOrWhiteSpace(given))
            throw new UnusableFolderException("--data-dir was given an empty folder name; give a folder, as in --data-dir DIR");
        // Headless and bot runs never touch a player's profile unless told where to write.
        // A replay or a soak rewrites the profile it plays with, so only an explicit --data-dir gives it a folder.
        bool temporary = (options.Replay is not null || options.Soak) && options.DataDir is null
            || (options.Headless || options.Bot is not null) && options.DataDir is null
            && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(KeyValueStoreLocation.DataDirectoryVariable));
        string data = temporary
            ? Path.Combine(Path.GetTempPath(), "linkfall-" + Guid.NewGuid().ToString("N"))
            : KeyValueStoreLocation.ResolveDataDirectory(options.DataDir, Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        string content = ContentFolder(options.ContentDir);
        return new GameEnvironment(DataFolder.Prepare(data), content, temporary, options.Developer, options.Boosts.ToArray(), options.Adverts,
            saves ?? (OpensWindow(options) ? SaveWriting.Background : SaveWriting.Immediate));
    }

    private static bool OpensWindow(CommandLineOptions options) =>
        !options.Headless && options.Replay is null && !options.Soak && !options.ValidateLevels && options.Bench is null;

    private static string ContentFolder(string? given)
    {
        if (given is null) return ShippedContent();
        if (string.IsNullOrWhiteSpace(given))
            throw new UnusableFolderException("--content was given an empty folder name; give a folder, as in --content DIR");
        var full = Path.GetFullPath(given);
        if (!Directory.Exists(full))
            throw new UnusableFolderException($"the content folder '{full}' does not exist or is not a folder");
        return full;
    }

    private static string ShippedContent()
    {
        // Beside the executable (copied on build), else the repository's folder when run from a checkout.
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(beside) ? beside : Path.GetFullPath("content");
    }

    /// <summary>Points the static facades of this thread (PlayerPrefs, Resources, the store) at this run's services.</summary>
    public void Attach(Engine engine)
    {
        engine.MakeCurrent();
        SceneLoadCollection.Install(engine.Scenes);
        PlayerPrefs.Use(Store);
        Resources.Use(Assets);
        Analytics.Use(AnalyticsService);
        Content.DeveloperMode.Enabled = developerMode;
        Services.Ads.AdvertSettings.Override = adverts;
        // Headless runs have nobody to ask: their store says yes at once. The window asks the player.
        Platform.Services.Store.Use(new SandboxStoreService());
        // The developer's chosen pre-level boosts wait for the first level of the run.
        if (boosts.Length > 0) Profile.PreLevelBoostArming.Arm(boosts);
    }

    /// <summary>Saves the profile and waits for it to be on disk; false when it could not be saved (the store has logged why).</summary>
    public bool Shutdown()
    {
        bool handedOver = Store.Save();
        bool written = Store.WaitForPendingWrites();
        Dispose();
        return handedOver && written;
    }

    /// <summary>Waits for the profile's pending write, then lets go of the run's files (and its temporary folder).</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Before the log's sinks go, so the writer's lines reach them, and before a temporary folder is removed under it.
        Store.WaitForPendingWrites();
        exitWait?.Dispose();
        Log.RemoveSink(fileLog);
        Log.RemoveSink(consoleLog);
        fileLog.Dispose();
        if (ownsDataDirectory && !KeepDataDirectory) RemoveTemporaryFolder();
    }

    // A run's own scratch folder; failing to remove it only leaves it for the system's temporary cleanup.
    private void RemoveTemporaryFolder()
    {
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
