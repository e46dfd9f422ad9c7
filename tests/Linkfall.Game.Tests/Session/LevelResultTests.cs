using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session;

public sealed class LevelResultTests : IDisposable
{
    private readonly SessionFixture fx = new();

    private MemoryKeyValueStore prefs => fx.Prefs;

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(3, 5000, 2, 1200, 3, 5000)] // a weaker result keeps both bests
    [InlineData(1, 5000, 2, 1200, 2, 5000)] // more stars with a lower score
    [InlineData(3, 1000, 2, 1200, 3, 1200)] // a better score with fewer stars
    [InlineData(0, 0, 1, 400, 1, 400)]      // first result
    [InlineData(2, 800, 2, 800, 2, 800)]    // equal
    public void The_best_stars_and_score_are_only_ever_raised(int storedStars, int storedScore, int stars, int score, int keptStars, int keptScore)
    {
        if (storedStars > 0) prefs.SetInt("Level.007.StarsCount", storedStars);
        if (storedScore > 0) prefs.SetInt("Score7", storedScore);

        LevelManager.SaveLevelResult(7, stars, score);

        Assert.Equal(keptStars, prefs.GetInt("Level.007.StarsCount", 0));
        Assert.Equal(keptScore, prefs.GetInt("Score7", 0));
    }
}
