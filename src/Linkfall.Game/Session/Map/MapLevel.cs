namespace Linkfall.Session.Map;

/// <summary>
/// One level's button on the map: its number, whether it is locked (its lock picture shown) and its best
/// stars. The map controller fills it from the stored progress.
/// </summary>
public sealed class MapLevel : Behaviour
{
    public int Number;
    public bool IsLocked;
    public GameObject? Lock;
    public int StarsCount;
    public GameObject? Star1;
    public GameObject? Star2;
    public GameObject? Star3;
    /// <summary>One whole picture per star count, 0 to 3.</summary>
    public GameObject?[] SolidStars = new GameObject?[4];

    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        UpdateStars(starsCount);
        IsLocked = isLocked;
        Lock?.SetActive(isLocked);
    }

    public void UpdateStars(int starsCount)
    {
        Star1?.SetActive(starsCount > 0);
        Star2?.SetActive(starsCount > 1);
        Star3?.SetActive(starsCount > 2);
        for (int i = 0; i < SolidStars.Length; i++) SolidStars[i]?.SetActive(starsCount == i);
    }
}
