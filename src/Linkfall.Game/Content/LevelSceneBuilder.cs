using Linkfall.Board;
using Linkfall.Board.Layout;
using Linkfall.Profile;
using Linkfall.Services;
using Linkfall.Services.Ads;
using Linkfall.Session;
using Linkfall.Session.Data;

namespace Linkfall.Content;

/// <summary>
/// Builds "level" + N from its data record and layout file. Everything is checked before the first object
/// is made, so a bad file refuses the scene whole. The session controller is made last, after the objects
/// whose handlers its creation step fires.
/// </summary>
public static class LevelSceneBuilder
{
    public const float CameraSize = LevelManager.GameCameraSize;

    public static string LayoutPath(int level) => "Scenes/level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A builder for the level, or null with why not in <paramref name="refusal"/>: the file and what is wrong in it.</summary>
    public static Action? TryCreate(int level, out string? refusal)
    {
        string recordPath = LevelSettings.LevelAssetPath(level);
        string layoutPath = LayoutPath(level);
        var record = LevelSettings.LoadRecord(recordPath, out var problem);
        if (record is null)
        {
            refusal = Refused(level, problem ?? $"{recordPath}.json is missing");
            return null;
        }
        LevelLayout? layout;
        try
        {
            layout = Resources.Store.Load<LevelLayout>(layoutPath, out problem);
        }
        catch (ArgumentException ex)
        {
            refusal = Refused(level, $"{layoutPath}: {ex.Message}");
            return null;
        }
        if (layout is null)
        {
            refusal = Refused(level, problem ?? $"{layoutPath}.json is missing");
            return null;
        }
        if (LevelLayoutValidator.Validate(layout, name => TemplateLibrary.TryGet(name, out _, out _)) is { } invalid)
        {
            refusal = Refused(level, $"{layoutPath}.json: {invalid}.");
            return null;
        }
        // The settings the scene's objects read on creation: a file that fails its checks refuses the level
        // here, before anything is built, rather than leaving them to their defaults one by one.
        if ((SettingsProblem<GameSettingsScriptable>(GameSettingsScriptable.AssetPath) ?? SettingsProblem<PoolerScriptable>(PoolerScriptable.AssetPath)) is { } settings)
        {
            refusal = Refused(level, settings);
            return null;
        }
        if (LevelLayoutValidator.ValidateCollect(record, layout, PoolHoldsBoxes()) is { } unreachable)
        {
            refusal = Refused(level, $"{recordPath}.json: {unreachable} in {layoutPath}.json.");
            return null;
        }
        refusal = null;
        return () => Build(level, record, layout);
    }

    /// <summary>Whether the pool holds boxes, which the spawners drop while a level lacks collectables.</summary>
    public static bool PoolHoldsBoxes()
    {
        var pools = Resources.Store.Load<PoolerScriptable>(PoolerScriptable.AssetPath, out _);
        if (pools is null) return false;
        foreach (var entry in pools.itemsToPool)
            if (entry.objectToPool is { } name && TemplateLibrary.TryGet(name, out _, out var tag) && tag == Obstacles.Nested.PoolTag) return true;
        return false;
    }

    private static string? SettingsProblem<T>(string path) where T : class
    {
        try
        {
            Resources.Store.Load<T>(path, out var problem);
            return problem;
        }
        catch (ArgumentException ex)
        {
            return $"{path}: {ex.Message}";
        }
    }

    private static string Refused(int level, string problem) =>
        $"Level {level.ToString(System.Globalization.CultureInfo.InvariantCulture)} cannot be built: {problem}";

    private static void Build(int level, LevelScriptable record, LevelLayout layout)
    {
        var outline = LevelLayoutValidator.WorldOutline(layout.outline);
        BuildCamera(outline, layout.camera);
        BuildBackground(level, layout, outline);
        SceneUi.GlobalCanvas();
        var levelUi = SceneUi.LevelUi();
        var praise = SceneUi.Praise(levelUi);
        new GameObject("Limit");
        var levelRoot = SceneUi.LevelRoot();

        PlayfieldBuilder.Build(record, layout);
        new GameObject(LevelSettings.PoolerName).AddComponent<ObjectPooler>();

        BuildServices();
        // The primary network hears when a level starts.
        new GameObject("LevelStatistics").AddComponent(new StatComponent { gameScene = SubScenePortal.GameLevelStart });

        var session = new GameObject("LevelManager");
        session.AddComponent(new LevelManager
        {
            Level = levelRoot, gratzWords = praise, showPopupScores = true, InGameBoosts = SceneUi.BoostBarIcons(levelUi),
            Mechanics = LevelMechanics.Of(record, layout),
        });
    }

    private static void BuildCamera(Vector2[] outline, CameraLayout options)
    {
        float minY = float.MaxValue, minX = float.MaxValue, maxX = float.MinValue;
        foreach (var p in outline)
        {
            minY = MathF.Min(minY, p.Y);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
        }
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // Until the follow camera takes over, look at the bottom of the playfield, where the pile lies.
        go.transform.position = new Vector3((minX + maxX) / 2f, minY + CameraSize - 1.5f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = CameraSize;
        // The follow camera fits the view to this width, so the portrait reference screen keeps CameraSize.
        go.AddComponent(new Camera2DFollow
        {
            useCenterX = options.useCenterX,
            xCenter = options.xCenter,
            viewWidth = 2f * CameraSize * Screen.ReferenceWidth / Screen.ReferenceHeight,
        });
    }

    private static void BuildBackground(int level, LevelLayout layout, Vector2[] outline)
    {
        var go = new GameObject("Background");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = SortingLayer.Default;
        renderer.sortingOrder = -100;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in outline)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        float height = maxY - minY + 2f * CameraSize + 8f;
        var background = go.AddComponent<Background>();
        for (int i = 0; i < 4; i++)
            background.pictures.Add(Sprite.Create("background_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(height * 0.5625f * 1.6f, height)));
        int picture = layout.background ?? Background.PictureIndex(level);
        renderer.sprite = background.pictures[Math.Clamp(picture, 0, background.pictures.Count - 1)];
        go.transform.position = new Vector3(0f, (minY + maxY) / 2f, 10f);
    }

    internal static void BuildServices()
    {
        var sound = new GameObject("SoundBase");
        sound.AddComponent<AudioSource>();
        sound.AddComponent(SoundTable.Create());
        var music = new GameObject("Music");
        music.AddComponent<AudioSource>();
        music.AddComponent(new MusicBase { music = new[] { AudioClip.Load("music_loop"), AudioClip.Load("music_loop") }.OfType<AudioClip>().ToArray(), EndingMusic = AudioClip.Load("music_ending") });
        new GameObject("InitScript").AddComponent<InitScript>();
        new GameObject("LifeGate").AddComponent<LifeGate>();
        new GameObject("EventsListener").AddComponent<EventsListener>();
        EventManager.EnsureExists();
        new GameObject(nameof(AdsCounter)).AddComponent<AdsCounter>();
        new GameObject(nameof(AdManager)).AddComponent<AdManager>();
    }
}
