using System.Globalization;
using Linkfall.Session.Map;

namespace Linkfall.Session.Display;

/// <summary>
/// The number over a map pin. It reads the level from its grandparent's name ("Level12"), moves itself onto
/// the map's world canvas (keeping where it stands) so it draws above the pins, and hides while the level is locked.
/// </summary>
public sealed class MapLevelNumber : Behaviour
{
    public const string WorldCanvasName = "WorldCanvas";
    public const string LevelNamePrefix = "Level";

    public GameObject? canvasMap;
    public MapLevel? mapLevel;
    public GameObject? pin;

    private Text? label;

    protected override void Start()
    {
        label = GetComponent<Text>();
        var parent = transform.parent;
        var grandparent = parent?.parent;
        mapLevel = grandparent?.gameObject.GetComponent<MapLevel>();
        if (label is not null && grandparent is not null) label.text = NumberOf(grandparent.gameObject.name);
        pin = parent?.gameObject;
        canvasMap = GameObject.Find(WorldCanvasName);
        if (canvasMap is not null) transform.SetParent(canvasMap.transform, true);
    }

    protected override void Update()
    {
        // The text is switched rather than the object, so the label keeps watching for the unlock.
        if (label is null || mapLevel is null) return;
        bool show = !mapLevel.IsLocked;
        if (label.enabled != show) label.enabled = show;
    }

    /// <summary>"Level12" gives "12"; a name without a number gives an empty label.</summary>
    public static string NumberOf(string name)
    {
        string digits = name.Replace(LevelNamePrefix, "", StringComparison.Ordinal);
        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n.ToString(CultureInfo.InvariantCulture) : "";
    }
}
