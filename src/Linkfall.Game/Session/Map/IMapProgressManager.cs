namespace Linkfall.Session.Map;

/// <summary>Where the map reads and writes each level's best stars.</summary>
public interface IMapProgressManager
{
    int LoadLevelStarsCount(int level);

    void SaveLevelStarsCount(int level, int starsCount);

    void ClearLevelProgress(int level);
}
