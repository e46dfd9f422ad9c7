using Linkfall.Profile;

namespace Linkfall.Session.Map;

/// <summary>The map's progress in the profile's key-value store, under the same per-level key the win writes.</summary>
public sealed class StoredMapProgressManager : IMapProgressManager
{
    public int LoadLevelStarsCount(int level) => PlayerPrefs.GetInt(ProfileKeys.LevelStars(level), 0);

    public void SaveLevelStarsCount(int level, int starsCount) => PlayerPrefs.SetInt(ProfileKeys.LevelStars(level), starsCount);

    public void ClearLevelProgress(int level) => PlayerPrefs.DeleteKey(ProfileKeys.LevelStars(level));
}
