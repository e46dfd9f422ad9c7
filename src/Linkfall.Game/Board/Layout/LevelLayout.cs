using System.Text.Json.Serialization;

namespace Linkfall.Board.Layout;

/// <summary>
/// A level's layout ("Scenes/level" + N): the wall outline, the spawner rectangles, the pre-placed objects
/// and piles, optional water and camera options. World units, y up, the outline within 128 units of the origin.
/// </summary>
public sealed class LevelLayout
{
    public const float MaxExtent = ContentLimits.MaxExtent;

    /// <summary>The wall outline, traced all the way round (closed: the last point joins the first).</summary>
    [JsonInclude] public OutlineLayout outline = new();

    /// <summary>Which background picture block to show; null picks it from the level number.</summary>
    [JsonInclude] public int? background;

    [JsonInclude] public List<SpawnerLayout> spawners = new();

    /// <summary>Single objects by template name.</summary>
    [JsonInclude] public List<PlacedObject> objects = new();

    /// <summary>Rectangles packed with plain items at start.</summary>
    [JsonInclude] public List<PileLayout> piles = new();

    [JsonInclude] public WaterLayout? water;

    [JsonInclude] public CameraLayout camera = new();
}

public sealed class OutlineLayout
{
    /// <summary>Position of the outline object; its points are local to it.</summary>
    [JsonInclude] public float[] position = { 0f, 0f };

    /// <summary>Outline points as [x, y] pairs.</summary>
    [JsonInclude] public float[][] points = Array.Empty<float[]>();
}

public sealed class SpawnerLayout
{
    /// <summary>Lower-left corner and size of the spawn rectangle, in world units.</summary>
    [JsonInclude] public float x;
    [JsonInclude] public float y;
    [JsonInclude] public float width = 6f;
    [JsonInclude] public float height = 2f;
    [JsonInclude] public float fracAmount = 1f;
}

public sealed class PlacedObject
{
    [JsonInclude] public string template = "";
    [JsonInclude] public float x;
    [JsonInclude] public float y;
    /// <summary>Colour index, or -1 for a random colour.</summary>
    [JsonInclude] public int color = -1;
    /// <summary>Starts frozen in the pile until something below it goes.</summary>
    [JsonInclude] public bool frozen = true;
    /// <summary>A striped piece's saved blast subtype (0 row, 1 column, 2 both, 3 all four lines); null draws a row or a column.</summary>
    [JsonInclude] public int? itemType;
    /// <summary>Length of a chain (null: wall to wall at its height) or of a gate's bar (null: 3 units).</summary>
    [JsonInclude] public float? width;
    /// <summary>A wire's rings: 2 (outer and inner, two hits) or 1 (one hit); null keeps both.</summary>
    [JsonInclude] public int? layers;
}

public sealed class PileLayout
{
    /// <summary>Lower-left corner and size of the packed area.</summary>
    [JsonInclude] public float x;
    [JsonInclude] public float y;
    [JsonInclude] public float width;
    [JsonInclude] public float height;
    [JsonInclude] public string template = "Item";
    [JsonInclude] public bool frozen = true;
}

public sealed class WaterLayout
{
    /// <summary>Lower-left corner and size of the water; it rises from its bottom edge.</summary>
    [JsonInclude] public float x;
    [JsonInclude] public float y;
    [JsonInclude] public float width;
    [JsonInclude] public float height;
    /// <summary>Width of one ripple column.</summary>
    [JsonInclude] public float scaleX = 1f;
    /// <summary>Divisor of the ripple's height: above 1 calmer, below 1 rougher.</summary>
    [JsonInclude] public float vol = 1f;
    /// <summary>Mass per unit area of the water: pieces (1 per 0.785) float at 2.</summary>
    [JsonInclude] public float density = 2f;
    [JsonInclude] public float linearDrag = 4f;
}

public sealed class CameraLayout
{
    /// <summary>Keep the camera on a fixed x instead of following the playfield's centre line.</summary>
    [JsonInclude] public bool useCenterX;
    [JsonInclude] public float xCenter;
}
