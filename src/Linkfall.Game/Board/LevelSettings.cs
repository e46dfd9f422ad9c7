using Linkfall.Session.Data;

namespace Linkfall.Board;

/// <summary>
/// The level's construction component, on the outline object: loads the level's data record, builds the
/// flat-coloured fill and the masks from the outline, shifts the layout once at start and answers where the
/// walls and the centre line are. Split by concern: loading here, the fill and masks, the wall scan.
/// </summary>
public sealed partial class LevelSettings : Behaviour
{
    public static LevelSettings? THIS
    {
        get => BoardContext.Current.Level;
        private set => BoardContext.Current.Level = value;
    }

    /// <summary>The level's data record, or null when none exists under the computed name.</summary>
    public LevelScriptable? LevelScriptable;

    public GameSettingsScriptable? gameSetting;

    public static string LevelAssetPath(int num) => "Levels/level" + num.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        if (THIS is not null && THIS.IsAlive) return;
        THIS = this;
        LoadLevel(0);
    }

    public const string LevelDesignName = "LevelDesign  ---CHANGE LEVEL HERE";
    public const string LevelObjectsName = "LevelObjects";
    public const string PoolerName = "ObjectPooler";
    public const float LayoutShift = 0.9f;
    public const float PoolerShift = 0.8f;

    protected override void Start()
    {
        gameSetting = Resources.Load<GameSettingsScriptable>(GameSettingsScriptable.AssetPath);
        CreateBorderMask("Water", true, GameObject.Find("Water") is not null);
        ShiftDown(LevelDesignName, LayoutShift);
        ShiftDown(MaskPrefix + "Water", LayoutShift);
        ShiftDown(LevelObjectsName, LayoutShift);
        ShiftDown(PoolerName, PoolerShift);
    }

    // The layout is authored 0.9 units high so the top panel never covers it; the shift happens once at start.
    private static void ShiftDown(string objectName, float amount)
    {
        var go = GameObject.Find(objectName) ?? throw new InvalidOperationException($"The level scene has no '{objectName}' object.");
        go.transform.localPosition -= new Vector3(0f, amount, 0f);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(THIS, this)) THIS = null;
    }

    /// <summary>Loads level <paramref name="num"/>'s record, or with 0 the record named after the active scene.</summary>
    public void LoadLevel(int num)
    {
        string path = num != 0 ? LevelAssetPath(num) : "Levels/" + SceneManager.GetActiveScene().name;
        LevelScriptable = LoadRecord(path);
    }

    /// <summary>
    /// The authoring rule for the record's <c>Collect</c>: nested boxes, diamonds, twice the big boxes, the
    /// locks and the small boxes placed in the scene (a small box is a diamond too). Writes it into the loaded record (loading it first if needed) and returns it.
    /// </summary>
    public int ComputeCollectables()
    {
        if (LevelScriptable is null) LoadLevel(0);
        int count = 0;
        Platform.Hosting.Engine.Current.Scenes.Visit(true, go =>
        {
            if (go.SourceTemplate is { } template) count += Layout.Collectables.Weight(template.Name);
        });
        if (LevelScriptable is not null) LevelScriptable.Collect = count;
        return count;
    }

    /// <summary>Reads a level record; a record that fails its checks is reported with the file and field, and refused.</summary>
    public static LevelScriptable? LoadRecord(string path)
    {
        var record = LoadRecord(path, out var problem);
        if (problem is not null) Debug.LogError(problem);
        return record;
    }

    /// <summary>Reads a level record without logging: a refused record comes back as null with the file and field in <paramref name="problem"/>.</summary>
    public static LevelScriptable? LoadRecord(string path, out string? problem)
    {
        LevelScriptable? record;
        try
        {
            record = Resources.Store.Load<LevelScriptable>(path, out problem);
        }
        catch (ArgumentException ex)
        {
            problem = $"Level data '{path}' refused: {ex.Message}";
            return null;
        }
        if (record is null) return null;
        if (record.Validate() is { } invalid)
        {
            problem = $"{path}.json: {invalid}.";
            return null;
        }
        return record;
    }
}
