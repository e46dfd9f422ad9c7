using Linkfall.Session.Data;

namespace Linkfall.Session.Map;

/// <summary>
/// One level's button on the map: its number, whether it is locked (its lock picture shown), its best stars,
/// and where the character stands at it. The map controller fills it from the stored progress and tells it
/// when the pointer is over it or pressing it, so it grows or shrinks a little.
/// </summary>
public sealed class MapLevel : Behaviour
{
    public const float DefaultOverScale = 1.05f;
    public const float DefaultClickScale = 0.95f;

    public int Number;
    public bool IsLocked;
    public GameObject? Lock;
    /// <summary>Where the character stands at this level.</summary>
    public Transform? PathPivot;
    /// <summary>A scene loaded when the character reaches this level; empty for none.</summary>
    public string SceneName = "";
    public int StarsCount;
    public GameObject? StarsHoster;
    /// <summary>The empty star places under an open level, filled by the earned stars.</summary>
    public GameObject? StarSlots;
    /// <summary>A glow under the button while the pointer or the keys point at it.</summary>
    public GameObject? Highlight;
    public GameObject? Star1;
    public GameObject? Star2;
    public GameObject? Star3;
    public GameObject? SolidStarsHoster;
    /// <summary>One whole picture per star count, 0 to 3.</summary>
    public GameObject?[] SolidStars = new GameObject?[4];
    public float OverScale = DefaultOverScale;
    public float ClickScale = DefaultClickScale;
    /// <summary>Radius of the button's round face, in world units, for the pointer's hit test.</summary>
    public float Radius = 0.5f;

    private Vector3 restingScale = Vector3.One;
    private bool scaled;

    /// <summary>Where the character stands: the pivot, or the button itself without one.</summary>
    public Vector3 PivotPosition => PathPivot is not null ? PathPivot.position : transform.position;

    protected override void Awake() => restingScale = transform.localScale;

    protected override void OnDisable() => ResetScale();

    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        UpdateStars(starsCount);
        IsLocked = isLocked;
        Lock?.SetActive(isLocked);
        StarSlots?.SetActive(!isLocked);
    }

    public void UpdateStars(int starsCount)
    {
        Star1?.SetActive(starsCount > 0);
        Star2?.SetActive(starsCount > 1);
        Star3?.SetActive(starsCount > 2);
        for (int i = 0; i < SolidStars.Length; i++) SolidStars[i]?.SetActive(starsCount == i);
    }

    public void UpdateStarsType(StarsType starsType)
    {
        StarsHoster?.SetActive(starsType == StarsType.Separated);
        SolidStarsHoster?.SetActive(starsType == StarsType.Solid);
    }

    /// <summary>Whether a world point lies on the button's face.</summary>
    public bool Contains(Vector2 world)
    {
        var p = transform.position;
        float r = Radius * MathF.Abs(restingScale.X);
        return Vector2.DistanceSquared(new Vector2(p.X, p.Y), world) <= r * r;
    }

    /// <summary>The pointer is over the button.</summary>
    public void ShowOver()
    {
        SetScale(OverScale);
        Highlight?.SetActive(true);
    }

    /// <summary>The pointer presses the button.</summary>
    public void ShowPressed() => SetScale(ClickScale);

    /// <summary>The pointer left (or the button was released): back to the resting size.</summary>
    public void ResetScale()
    {
        Highlight?.SetActive(false);
        if (!scaled) return;
        transform.localScale = restingScale;
        scaled = false;
    }

    private void SetScale(float factor)
    {
        transform.localScale = restingScale * factor;
        scaled = true;
    }
}
